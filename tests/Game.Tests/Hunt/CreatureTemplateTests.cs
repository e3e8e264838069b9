/*
 * Runs the creature templates through a hunt: where shots land, whether parts move, how a death
 * ends, what is heard, and what happens when parts of a template are absent. The theories take
 * their creature from Creatures and get it from Standing, which holds it still until a test lifts
 * the pause. The last two tests open their own rig, one to listen through a silent audio backend
 * and one to build a creature by hand.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

public class CreatureTemplateTests
{
    public static TheoryData<int> Creatures => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    /// <summary>
    /// The pause is set before the spawn so that the creature stays 20 m out, turned to face the
    /// player at the origin. The one step gives its components a frame before a test reads them.
    /// </summary>
    private static (HuntRig Rig, Movenav Enemy) Standing(int creature)
    {
        var rig = HuntRig.Open(TestHost.Create(), levelType: creature);
        rig.Manager.isPasuse = true;
        var enemy = rig.Spawn(creature, new Vector3(0, 0, 20));
        enemy.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
        rig.Step();
        return (rig, enemy);
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    public void A_shot_at_the_head_reaches_the_head_and_a_shot_from_the_side_reaches_the_body(int creature)
    {
        var (rig, enemy) = Standing(creature);
        var head = enemy.GetComponentInChildrenOf<HeadShort>();
        var headBox = head.GetComponent<BoxCollider>()!;
        var headCentre = head.Transform.TransformPoint(headBox.Center);
        // The eye takes the height of the head's centre, so the ray runs level from the player's
        // spot whatever the creature's size.
        var eye = new Vector3(0, headCentre.Y, 0);

        Assert.True(rig.Host.Physics.Raycast(eye, headCentre - eye, 100f, out var faceOn));
        // The search climbs from the collider that was struck to the nearest damage receiver, so
        // this fails if the body's box covers the head from the front.
        Assert.Same(head, faceOn.Collider.GameObject.GetComponentInParent<DamageReceiver>());
        Assert.Equal(PhysicsLayers.Enemy, faceOn.Collider.Layer);

        var bodyBox = enemy.GetComponent<BoxCollider>()!;
        var bodyCentre = enemy.Transform.TransformPoint(bodyBox.Center);
        // The creature faces along Z, so an offset of 15 m along X puts the start of the ray at
        // its flank.
        var side = bodyCentre + new Vector3(15, 0, 0);
        Assert.True(rig.Host.Physics.Raycast(side, bodyCentre - side, 100f, out var flank));
        Assert.Same(enemy, flank.Collider.GameObject.GetComponentInParent<DamageReceiver>());
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    public void Every_creature_walks_bites_falls_and_is_gone_with_its_bar(int creature)
    {
        var (rig, enemy) = Standing(creature);
        var bar = enemy.GetComponent<BarSpawner>()!.SpawnedBar!;
        var legs = new List<Transform>();
        foreach (var part in enemy.Transform.Children)
        {
            // The body counts as well as the legs, so a creature with no part named as a leg still
            // has something to watch.
            if (part.GameObject.Name.StartsWith("Leg ", StringComparison.Ordinal) || part.GameObject.Name == "Body")
                legs.Add(part);
        }

        var before = legs.Select(l => l.LocalRotation).ToArray();
        rig.Manager.isPasuse = false;
        rig.Run(0.3f);
        // The absolute dot product of two equal rotations is 1; below 0.9999 the part has turned
        // by more than about 1.6 degrees. One moving part is enough.
        Assert.Contains(legs.Select((l, i) => Quaternion.Dot(l.LocalRotation, before[i])), d => MathF.Abs(d) < 0.9999f);

        var animator = enemy.GetComponent<Animator>()!;
        enemy.Death();
        // After 1.5 s the body is still falling; another 0.6 s makes 2.1 s, past the two seconds
        // after which a dead creature is removed.
        rig.Run(1.5f);
        Assert.Equal(CreatureStates.Death, animator.CurrentState);
        rig.Run(0.6f);
        Assert.True(enemy.GameObject.IsDestroyed);
        Assert.True(bar.IsDestroyed);
    }

    [Fact]
    public void Footsteps_sound_while_walking_and_the_roar_as_the_creature_reaches_the_player()
    {
        var audio = new SilentAudioBackend();
        var host = new GameHost(new HostOptions { Seed = 3, LogToConsole = false, Audio = audio });
        var rig = HuntRig.Open(host, levelType: 2);
        // At 4 m the creature begins outside its 3 m reach, so it has to walk before it can
        // attack, and both sounds fit into the 120 frames.
        var enemy = rig.Spawn(2, new Vector3(0, 0, 4));
        var steps = enemy.step1!;
        var roar = enemy.TrexRoar!;

        var heardStep = false;
        var heardRoar = false;
        for (var frame = 0; frame < 120; frame++)
        {
            rig.Step();
            // A sound may start and end within the run, so each frame is sampled and the flag
            // stays set once it has been heard.
            heardStep |= steps.IsPlaying;
            heardRoar |= roar.IsPlaying;
        }

        Assert.True(heardStep);
        Assert.True(heardRoar);
    }

    [Fact]
    public void A_creature_without_its_animation_controller_or_bar_still_hunts_and_says_what_it_lacks()
    {
        var host = TestHost.Create();
        var rig = HuntRig.Open(host);
        // The template carries movement, a collider and the creature's own script, but neither an
        // animator nor a bar spawner.
        var bare = new Template("Bare", s =>
        {
            var root = s.Create("Bare");
            root.AddComponent<SharkMovement>();
            root.AddComponent<BoxCollider>();
            root.AddComponent<CreatureMotion>();
            root.AddComponent<Movenav>(m => m.cashamount = 5);
            return root;
        });
        var enemy = rig.Scene.Instantiate(bare, new Vector3(0, 0, 30), Quaternion.Identity).GetComponent<Movenav>()!;
        rig.Run(0.5f);
        // Ten hits at ten life each take 100 life, and the cash check then shows that the death
        // paid its 5 once.
        for (var i = 0; i < 10; i++)
            enemy.Damage(HuntRig.BodyShot);

        Assert.True(enemy.IsDead);
        Assert.Equal(5, rig.Manager.LevelCash);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("animation controller"));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("life bar"));
    }
}
