/*
 * Turns a table of numbers into creatures. Templates holds one recipe per creature index, and
 * copying a template runs Build, which joins the model to its sounds, animation states, hit
 * volumes and the Movenav that owns its life. LevelCreature instead asks the AnimalManager at copy
 * time which template to use. PosedModel shares the states and motion with Build but leaves out
 * the hunting parts. The creature index ties everything together, so the model kit, the names, the
 * sounds and Setups must keep the same order.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The hunted creatures as the level designer sets them up: the model with its animation states
/// and events, a body and a head hit volume, the chase, the life bar over its head, blood on
/// hits, and its footsteps, bite, roar and death cry. Index as the model kit's creatures.
/// </summary>
public static class HuntCreatures
{
    /// <summary>
    /// Static fields are filled in the order they are written, so Setups is still null while this
    /// runs. That works because MakeTemplates merely stores lambdas; reading Setups inside it would
    /// fail.
    /// </summary>
    public static readonly Template[] Templates = MakeTemplates();

    /// <summary>A wave's enemy: whichever creature the level hunts, asked for at each copy, so the mixed safari mixes its waves.</summary>
    public static readonly Template LevelCreature = new("LevelCreature", BuildLevelCreature);

    /// <summary>
    /// One creature's tuning. BodyCentre is relative to the creature's root but HeadCentre to its
    /// head part, which is why most head centres are close to zero. Times are in seconds.
    /// </summary>
    private readonly record struct Setup(
        float Life, int Cash, CreatureGait Gait, float Stride, float ArmSwing, float Bob, float TailSway,
        float WalkSeconds, float DeathRoll, float DeathAxis,
        Vector3 BodyCentre, Vector3 BodySize, Vector3 HeadCentre, Vector3 HeadSize, float BarHeight);

    /// <summary>
    /// The row number is the creature index: HuntContent takes row 3 as its zombie, and row 0 is
    /// the fallback elsewhere. A missing row would not show at start-up but as an index error when
    /// that creature is first copied.
    /// </summary>
    private static readonly Setup[] Setups =
    {
        new(Life: 60, Cash: 50, CreatureGait.Swim, Stride: 0, ArmSwing: 0, Bob: 0.05f, TailSway: 22, WalkSeconds: 1.2f, DeathRoll: 180, DeathAxis: 0.5f,
            BodyCentre: new(0, 0.5f, -0.3f), BodySize: new(1.0f, 1.1f, 3.6f), HeadCentre: new(0, 0, 0.45f), HeadSize: new(0.8f, 0.75f, 1.1f), BarHeight: 1.9f),
        new(Life: 40, Cash: 60, CreatureGait.TwoLegs, Stride: 32, ArmSwing: 12, Bob: 0.05f, TailSway: 10, WalkSeconds: 0.6f, DeathRoll: 90, DeathAxis: 0,
            BodyCentre: new(0, 1.0f, -0.1f), BodySize: new(0.6f, 0.9f, 1.5f), HeadCentre: new(0, 0, 0.22f), HeadSize: new(0.36f, 0.36f, 0.75f), BarHeight: 2.4f),
        new(Life: 120, Cash: 150, CreatureGait.TwoLegs, Stride: 22, ArmSwing: 8, Bob: 0.12f, TailSway: 8, WalkSeconds: 1.3f, DeathRoll: 90, DeathAxis: 0,
            BodyCentre: new(0, 3.0f, 0), BodySize: new(2.2f, 3.0f, 4.6f), HeadCentre: new(0, 0, 0.8f), HeadSize: new(1.4f, 1.3f, 2.6f), BarHeight: 6.6f),
        new(Life: 50, Cash: 40, CreatureGait.TwoLegs, Stride: 20, ArmSwing: 6, Bob: 0.03f, TailSway: 0, WalkSeconds: 1.1f, DeathRoll: 90, DeathAxis: 0,
            BodyCentre: new(0, 0.75f, 0), BodySize: new(0.55f, 1.5f, 0.4f), HeadCentre: new(0, 0.14f, 0), HeadSize: new(0.32f, 0.34f, 0.32f), BarHeight: 2.2f),
        new(Life: 40, Cash: 50, CreatureGait.FourLegs, Stride: 30, ArmSwing: 0, Bob: 0.04f, TailSway: 14, WalkSeconds: 0.55f, DeathRoll: 90, DeathAxis: 0,
            BodyCentre: new(0, 0.65f, 0), BodySize: new(0.45f, 0.5f, 1.25f), HeadCentre: new(0, 0, 0.1f), HeadSize: new(0.34f, 0.32f, 0.52f), BarHeight: 1.5f),
        new(Life: 80, Cash: 100, CreatureGait.FourLegs, Stride: 22, ArmSwing: 0, Bob: 0.05f, TailSway: 5, WalkSeconds: 0.9f, DeathRoll: 90, DeathAxis: 0,
            BodyCentre: new(0, 0.95f, 0), BodySize: new(1.0f, 1.0f, 1.8f), HeadCentre: new(0, 0, 0.15f), HeadSize: new(0.62f, 0.56f, 0.8f), BarHeight: 2.0f),
        new(Life: 70, Cash: 80, CreatureGait.FourLegs, Stride: 35, ArmSwing: 0, Bob: 0.01f, TailSway: 20, WalkSeconds: 0.8f, DeathRoll: 180, DeathAxis: 0.3f,
            BodyCentre: new(0, 0.3f, -0.2f), BodySize: new(0.95f, 0.55f, 2.4f), HeadCentre: new(0, 0.05f, 0.55f), HeadSize: new(0.6f, 0.36f, 1.3f), BarHeight: 1.1f),
        new(Life: 70, Cash: 90, CreatureGait.TwoLegs, Stride: 20, ArmSwing: 25, Bob: 0.05f, TailSway: 0, WalkSeconds: 0.8f, DeathRoll: 90, DeathAxis: 0,
            BodyCentre: new(0, 0.85f, 0.05f), BodySize: new(0.95f, 1.3f, 0.95f), HeadCentre: new(0, 0, 0.05f), HeadSize: new(0.42f, 0.44f, 0.44f), BarHeight: 2.1f),
        new(Life: 60, Cash: 80, CreatureGait.FourLegs, Stride: 28, ArmSwing: 0, Bob: 0.04f, TailSway: 16, WalkSeconds: 0.6f, DeathRoll: 90, DeathAxis: 0,
            BodyCentre: new(0, 0.85f, 0), BodySize: new(0.65f, 0.65f, 1.5f), HeadCentre: new(0, 0, 0.02f), HeadSize: new(0.62f, 0.62f, 0.56f), BarHeight: 1.9f),
        new(Life: 30, Cash: 40, CreatureGait.EightLegs, Stride: 18, ArmSwing: 0, Bob: 0.02f, TailSway: 0, WalkSeconds: 0.5f, DeathRoll: 180, DeathAxis: 0.42f,
            BodyCentre: new(0, 0.45f, -0.15f), BodySize: new(0.65f, 0.5f, 1.05f), HeadCentre: new(0, 0.05f, 0.05f), HeadSize: new(0.32f, 0.22f, 0.22f), BarHeight: 1.2f),
    };

    /// <summary>
    /// The roar comes before the first bite of an attack begun from Walk, so that bite lands about
    /// 1.2 + 1.26 = 2.46 seconds after the roar starts, which is the player's warning.
    /// </summary>
    private const float RoarSeconds = 1.2f;
    /// <summary>One bite cycle: a long rear-back a player can read, then the lunge.</summary>
    private const float AttackSeconds = 1.8f;
    /// <summary>
    /// Also the delay a hit puts on a biting creature, which then starts its attack cycle afresh.
    /// </summary>
    private const float HitSeconds = 0.45f;
    private const float DeathSeconds = 1.6f;

    /// <summary>The moment of the bite that lands, as a share of the attack.</summary>
    private const float BiteAt = 0.7f;

    /// <summary>
    /// Used for both footstep sources; bite, roar and death cry play at 1.
    /// </summary>
    private const float StepVolume = 0.35f;

    // The room a creature keeps about it: a share of its body's longer side, so long bodies
    // (a shark, a crocodile) may lie alongside each other but never through each other.
    private const float RoomPerLength = 0.4f;
    /// <summary>
    /// Lifts the small bodies: row 3 has a longer side of 0.55, and 0.55 * 0.4 = 0.22 is raised to
    /// 0.35.
    /// </summary>
    private const float MinimumRoom = 0.35f;

    /// <summary>The tag every hunted creature carries, so mines and barrels can tell a creature from the ground.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>
    /// An index outside the table, such as -1, gives creature 0 instead of an exception.
    /// </summary>
    public static Template Template(int creature) => Templates[creature is >= 0 and < Kit.CreatureCount ? creature : 0];

    private static Template[] MakeTemplates()
    {
        var templates = new Template[Kit.CreatureCount];
        for (var i = 0; i < templates.Length; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy the lambdas would
            // all see its final value, which is past the end of Setups.
            var index = i;
            templates[i] = new Template(CreatureModels.Names[i], scene => Build(index, scene));
        }

        return templates;
    }

    private static GameObject BuildLevelCreature(Scene scene)
    {
        // The pattern fails both when there is no manager and when the manager returns null;
        // either way the code below takes over.
        if (AnimalManager.instance?.ReturnCurrentAnimal() is { } template)
            return scene.Instantiate(template);
        scene.Host.Log.Error("A wave asked for the level's creature, but the level has no AnimalManager to name it; a shark comes.");
        return scene.Instantiate(Templates[0]);
    }

    /// <summary>
    /// Runs once per copy of a template, so components and sounds belong to that creature alone.
    /// The index is used unchecked; MakeTemplates supplies valid ones.
    /// </summary>
    private static GameObject Build(int index, Scene scene)
    {
        var setup = Setups[index];
        var root = Kit.Creature(index, scene, null);
        root.Tag = EnemyTag;
        root.AddComponent<EnemyIndicator>();

        // The first audio source is the one the bite plays on.
        Sound(root, SoundClips.OfCreature(SoundClips.CreatureBites, index), 1f);
        var steps = SoundClips.OfCreature(SoundClips.CreatureSteps, index);
        var step1 = Sound(root, steps, StepVolume);
        var step2 = Sound(root, steps, StepVolume);
        // Both feet use the same clip; the lower pitch makes the second step sound different from
        // the first.
        step2.Pitch = 0.85f;
        var roar = Sound(root, SoundClips.OfCreature(SoundClips.CreatureRoars, index), 1f);
        var cry = Sound(root, SoundClips.OfCreature(SoundClips.CreatureDeaths, index), 1f);

        var animator = root.AddComponent<Animator>();
        AddHuntStates(animator, setup);
        // No source state is named, so death can cut in on whatever is playing. Consuming the
        // trigger keeps one kill from starting it twice.
        animator.AddTransition(null, CreatureStates.Death, static a => a.ConsumeTrigger(CreatureStates.DeathTrigger));
        // From here the chain is Walk, Roar, Attack. None of these transitions enters Hit or leads
        // from Attack back to Walk, so those changes have to come from code that drives the
        // animator.
        animator.AddTransition(CreatureStates.Walk, CreatureStates.Roar, static a => a.GetBool(CreatureStates.AttackParameter));
        animator.AddTransition(CreatureStates.Roar, CreatureStates.Attack, static a => a.NormalizedTime >= 1f);
        // Must stay ahead of the plain return to Walk, whose condition is also true at this
        // moment. A creature hit while attacking goes straight back to biting, without a second
        // roar.
        animator.AddTransition(CreatureStates.Hit, CreatureStates.Attack, static a => a.NormalizedTime >= 1f && a.GetBool(CreatureStates.AttackParameter));
        animator.AddTransition(CreatureStates.Hit, CreatureStates.Walk, static a => a.NormalizedTime >= 1f);

        // Kinematic and without gravity: the movement code places the creature, and physics
        // neither pushes it nor drops it.
        root.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        // HuntContent switches off collisions within the Enemy layer, so these boxes do not keep
        // creatures apart; the PackMember radius below is there for that.
        root.AddComponent<BoxCollider>(b =>
        {
            b.Center = setup.BodyCentre;
            b.Layer = PhysicsLayers.Enemy;
            b.Size = setup.BodySize;
        });
        root.AddComponent<SurfaceMarker>(m => m.Effect = ImpactEffect.Blood);
        root.AddComponent<SharkMovement>();
        root.AddComponent<PackMember>(m =>
        {
            // The longer of width and length counts, height does not. Row 0: max(1.0, 3.6) * 0.4 =
            // 1.44.
            m.radius = MathF.Max(MinimumRoom, MathF.Max(setup.BodySize.X, setup.BodySize.Z) * RoomPerLength);
            m.swims = setup.Gait == CreatureGait.Swim;
        });
        root.AddComponent<RadarBlip>();
        root.AddComponent<BarSpawner>(b =>
        {
            b.height = setup.BarHeight;
            b.width = 1.0f;
            b.hideWhenFull = true;
        });
        // Kept in a variable because the animation events and the head volume below must reach
        // this same component.
        var enemy = root.AddComponent<Movenav>(m =>
        {
            m.life = setup.Life;
            m.cashamount = setup.Cash;
            // Hands over the name of the Hit state, which no transition above leads into.
            m.state = CreatureStates.Hit;
            m.step1 = step1;
            m.step2 = step2;
            m.TrexRoar = roar;
            m.DeathClip = SoundClips.OfCreature(SoundClips.CreatureDeaths, index);
        });
        AddMotion(root, animator, setup);

        // Steps fall at a quarter and three quarters of the walk, so they stay half a cycle apart
        // across the loop: for 1.2 seconds, at 0.3 and 0.9.
        animator.AddEvent(CreatureStates.Walk, setup.WalkSeconds * 0.25f, enemy.Step1);
        animator.AddEvent(CreatureStates.Walk, setup.WalkSeconds * 0.75f, enemy.Step2);
        animator.AddEvent(CreatureStates.Roar, 0.05f, enemy.TrexRoarplay);
        // Fires at 1.8 * 0.7 = 1.26 seconds, the moment the bite lands and not the end of the
        // state, whatever the method's name suggests. CreatureMotion gets the same BiteAt, which
        // keeps the visible lunge and the event together.
        animator.AddEvent(CreatureStates.Attack, AttackSeconds * BiteAt, enemy.EndAttack);
        // Comes ahead of the cry at 0.05, so a roar cut short by death does not sound over it.
        animator.AddEvent(CreatureStates.Death, 0.02f, enemy.TrexRoarStop);
        animator.AddEvent(CreatureStates.Death, 0.05f, cry.Play);

        // The search goes by name, so renaming the "Head" part in a model would cost the creature
        // its head hits, with nothing but the warning below to tell.
        var head = FindPart(root.Transform, "Head");
        if (head is null)
        {
            scene.Host.Log.Warning($"The creature '{root.Name}' has no head; it takes body hits only.");
        }
        else
        {
            // Sits on the head part, not the root, so the volume follows the head as the animation
            // moves it.
            head.GameObject.AddComponent<BoxCollider>(b =>
            {
                b.Center = setup.HeadCentre;
                b.Layer = PhysicsLayers.Enemy;
                b.Size = setup.HeadSize;
            });
            // Points the head at the body's Movenav, so both volumes belong to one creature with
            // one life.
            head.GameObject.AddComponent<HeadShort>(h => h.ob = enemy);
        }

        return root;
    }

    /// <summary>The state a creature stands in when nothing drives it: its rest pose.</summary>
    public const string IdleState = "Idle";

    /// <summary>
    /// A creature to look at, not to hunt: the model with its animation states posed as in the
    /// hunt (idle, walk, roar, attack, hit, death), and none of the chase, hit volumes or sounds.
    /// </summary>
    public static GameObject PosedModel(int index, Scene scene, Transform parent)
    {
        // The same fallback as in Template: an unknown index shows creature 0.
        var creature = index is >= 0 and < Kit.CreatureCount ? index : 0;
        var setup = Setups[creature];
        var root = Kit.Creature(creature, scene, parent);
        var animator = root.AddComponent<Animator>();
        // Hunted creatures lack this state. No transitions are added here either, so a caller has
        // to choose the state to show.
        animator.AddState(IdleState, 2f);
        AddHuntStates(animator, setup);
        AddMotion(root, animator, setup);
        return root;
    }

    /// <summary>The states the hunt drives, the same in the hunt and on the turntable.</summary>
    private static void AddHuntStates(Animator animator, Setup setup)
    {
        animator.AddState(CreatureStates.Walk, setup.WalkSeconds);
        // Played once, since the transitions out of Roar and Hit wait for NormalizedTime to reach
        // 1. Attack is left looping, so the bite event returns every 1.8 seconds.
        animator.AddState(CreatureStates.Roar, RoarSeconds, loop: false);
        animator.AddState(CreatureStates.Attack, AttackSeconds);
        animator.AddState(CreatureStates.Hit, HitSeconds, loop: false);
        animator.AddState(CreatureStates.Death, DeathSeconds, loop: false);
    }

    /// <summary>
    /// CreatureMotion needs the animator and this creature's numbers; sharing the method makes the
    /// turntable model move as the hunted one does.
    /// </summary>
    private static void AddMotion(GameObject root, Animator animator, Setup setup) =>
        root.AddComponent<CreatureMotion>(m =>
        {
            m.animator = animator;
            m.gait = setup.Gait;
            m.stride = setup.Stride;
            m.armSwing = setup.ArmSwing;
            m.bob = setup.Bob;
            m.tailSway = setup.TailSway;
            m.deathRoll = setup.DeathRoll;
            m.deathAxisHeight = setup.DeathAxis;
            m.biteAt = BiteAt;
        });

    /// <summary>
    /// Adds a further source to the root at each call, so the order of calls in Build decides which
    /// one is first. Not being 2D, the sound comes from the creature's position.
    /// </summary>
    private static AudioSource Sound(GameObject root, string clip, float volume) =>
        root.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Volume = volume;
            a.Is2D = false;
        });

    /// <summary>
    /// Searches depth first: a child, then all below it, then the next child. The first match wins,
    /// the starting node itself is not tested, and null means no part has that name.
    /// </summary>
    private static Transform? FindPart(Transform node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.Name == name)
                return child;
            if (FindPart(child, name) is { } found)
                return found;
        }

        return null;
    }
}
