using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Things in a world that go bang or roam: red barrels that explode when their tag touches them,
/// bombs dropped from high above, and balls that wander by pushes.
/// </summary>
public static class Hazards
{
    private static readonly Rgba MineYellow = new(236, 196, 40);
    private static readonly Rgba MineBlack = new(30, 30, 30);
    private static readonly Rgba BarrelRed = new(196, 40, 32);
    private static readonly Rgba BarrelBand = new(240, 200, 60);
    private static readonly Rgba BombGrey = new(52, 56, 62);

    /// <summary>The bomb the dropper copies: a finned shell whose first touch of anything sets off its blast.</summary>
    public static readonly Template Bomb = new("Bomb", scene => BuildBomb(scene, hurts: true));

    /// <summary>A bomb whose blast throws a vehicle about rather than hurting its driver: the driving level shows no health.</summary>
    public static readonly Template ShakingBomb = new("ShakingBomb", scene => BuildBomb(scene, hurts: false));

    // The impulse a blast throws at a vehicle: enough to jolt a car sideways, not to roll a bus.
    private const float VehiclePush = 6000f;

    /// <summary>An explosion's fire and smoke: it bursts as it switches on and clears itself away.</summary>
    public static GameObject Explosion(Scene scene, Transform? parent, float size, bool hurts, bool pushes = false)
    {
        var blast = scene.Create("Explosion", parent, active: false);
        blast.Transform.LocalScale = new Vector3(size, size, size);
        blast.AddComponent<AudioSource>(a => a.Is2D = false);
        blast.AddComponent<ParticleSystem>(p =>
        {
            p.MaxParticles = 48;
            p.Burst = 40;
            p.Speed = 7f;
            p.Size = 0.9f;
            p.Lifetime = 0.9f;
            p.Gravity = 2f;
            p.StartColour = new Rgba(255, 214, 90);
            p.EndColour = new Rgba(70, 62, 58, 0);
            p.Growth = 2.5f;
        });
        blast.AddComponent<ExplosionsParticleSystemScaler>(e => e.particlesScale = size);
        blast.AddComponent<Blast>(b =>
        {
            b.reach = 6f * size;
            b.hurts = hurts;
            b.push = pushes ? VehiclePush : 0f;
        });
        blast.AddComponent<Destroys>(d => d.dest = 2f);
        return blast;
    }

    /// <summary>A red barrel that explodes when something tagged <paramref name="triggerTag"/> bumps it.</summary>
    public static GameObject Barrel(Scene scene, Transform parent, Vector3 position, string triggerTag, bool hurts = true)
    {
        var barrel = scene.Create("Barrel", parent);
        barrel.Transform.LocalPosition = position + new Vector3(0, 0.6f, 0);
        Kit.Solid(scene, barrel.Transform, "Drum", Shape.Cylinder, BarrelRed, Vector3.Zero, new Vector3(0.8f, 1.2f, 0.8f), isStatic: false);
        Kit.Solid(scene, barrel.Transform, "BandTop", Shape.Cylinder, BarrelBand, new Vector3(0, 0.35f, 0), new Vector3(0.83f, 0.1f, 0.83f), isStatic: false);
        Kit.Solid(scene, barrel.Transform, "BandLow", Shape.Cylinder, BarrelBand, new Vector3(0, -0.35f, 0), new Vector3(0.83f, 0.1f, 0.83f), isStatic: false);
        barrel.AddComponent<Rigidbody>(r => r.Mass = 30f);
        barrel.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.2f;
        });
        var blast = Explosion(scene, barrel.Transform, size: 1.4f, hurts, pushes: !hurts);
        barrel.AddComponent<TriggerExplosion>(t =>
        {
            t.mytag = triggerTag;
            t.child = blast;
        });
        return barrel;
    }

    /// <summary>
    /// A land mine a player can see: a yellow and black casing on the ground, a short post with a
    /// red lamp that blinks (fast, with a beep, when a creature comes near), set off by whatever
    /// tagged <paramref name="triggerTag"/> walks onto it.
    /// </summary>
    public static GameObject Mine(Scene scene, Transform parent, Vector3 position, string triggerTag)
    {
        var mine = scene.Create("Mine", parent);
        mine.Transform.LocalPosition = position + new Vector3(0, 0.12f, 0);
        // The casing's paint glows a little, so it reads on a dark street.
        Kit.Solid(scene, mine.Transform, "Casing", Shape.Cylinder, MineYellow, Vector3.Zero, new Vector3(1.3f, 0.22f, 1.3f), isStatic: false)
            .GetComponent<ShapeRenderer>()!.Unlit = true;
        Kit.Solid(scene, mine.Transform, "Band", Shape.Cylinder, MineBlack, new Vector3(0, 0.02f, 0), new Vector3(1.33f, 0.08f, 1.33f), isStatic: false);
        Kit.Solid(scene, mine.Transform, "Cap", Shape.Cylinder, BombGrey, new Vector3(0, 0.12f, 0), new Vector3(0.45f, 0.06f, 0.45f), isStatic: false);
        Kit.Solid(scene, mine.Transform, "Post", Shape.Cylinder, MineYellow.Shade(0.8f), new Vector3(0, 0.65f, 0), new Vector3(0.08f, 1.0f, 0.08f), isStatic: false);
        var lamp = Kit.Solid(scene, mine.Transform, "Lamp", Shape.Sphere, new Rgba(255, 40, 30), new Vector3(0, 1.2f, 0), new Vector3(0.32f, 0.32f, 0.32f), isStatic: false)
            .GetComponent<ShapeRenderer>()!;
        lamp.Unlit = true;
        // Heavy, so a creature's step sets it off rather than kicking it away.
        mine.AddComponent<Rigidbody>(r => r.Mass = 80f);
        mine.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.3f, 0.24f, 1.3f));
        var beep = mine.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundClips.Beep;
            a.Is2D = false;
            a.Volume = 0.8f;
        });
        var blast = Explosion(scene, mine.Transform, size: 1.6f, hurts: true);
        var charge = mine.AddComponent<TriggerExplosion>(t =>
        {
            t.mytag = triggerTag;
            t.child = blast;
        });
        mine.AddComponent<MineFuse>(f =>
        {
            f.lamp = lamp;
            f.warning = beep;
            f.charge = charge;
        });
        return mine;
    }

    /// <summary>A dropper over the fixed stretch of ground its rule gives, a bomb every few seconds.</summary>
    public static GameObject BombDropper(Scene scene, Transform parent, float everySeconds, bool hurts = true)
    {
        var dropper = scene.Create("BombDropper", parent);
        dropper.AddComponent<spawner>(s =>
        {
            s.ObjectToSpawn = hurts ? Bomb : ShakingBomb;
            s.spawnTime = everySeconds;
        });
        return dropper;
    }

    /// <summary>A ball that rolls off on a push and turns at whatever tagged thing it meets.</summary>
    public static GameObject WanderingBall(Scene scene, Transform parent, Vector3 position, Rgba colour, float diameter = 1f)
    {
        var ball = scene.Create("Ball", parent);
        ball.Transform.LocalPosition = position + new Vector3(0, diameter / 2f, 0);
        Kit.Solid(scene, ball.Transform, "Skin", Shape.Sphere, colour, Vector3.Zero, new Vector3(diameter, diameter, diameter), isStatic: false);
        Kit.Solid(scene, ball.Transform, "Stripe", Shape.Sphere, Rgba.White, Vector3.Zero, new Vector3(diameter * 1.01f, diameter * 0.3f, diameter * 1.01f), isStatic: false);
        ball.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 4f;
            r.Drag = 0.3f;
            r.AngularDrag = 0.5f;
        });
        ball.AddComponent<SphereCollider>(c => c.Radius = diameter / 2f);
        ball.AddComponent<SimpleAI>();
        return ball;
    }

    private static GameObject BuildBomb(Scene scene, bool hurts)
    {
        var bomb = scene.Create("Bomb");
        Kit.Solid(scene, bomb.Transform, "Shell", Shape.Capsule, BombGrey, Vector3.Zero, new Vector3(0.5f, 0.45f, 0.5f), isStatic: false);
        Kit.Solid(scene, bomb.Transform, "Fins", Shape.Cube, BombGrey.Shade(0.8f), new Vector3(0, 0.55f, 0), new Vector3(0.6f, 0.25f, 0.06f), isStatic: false);
        Kit.Solid(scene, bomb.Transform, "Fins2", Shape.Cube, BombGrey.Shade(0.8f), new Vector3(0, 0.55f, 0), new Vector3(0.06f, 0.25f, 0.6f), isStatic: false);
        // Air brakes hold the fall to a speed the physics step catches at the ground.
        bomb.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 20f;
            r.Drag = 0.6f;
        });
        bomb.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        var blast = Explosion(scene, bomb.Transform, size: 2f, hurts, pushes: !hurts);
        bomb.AddComponent<Bomb>(b => b.blast = blast);
        return bomb;
    }
}
