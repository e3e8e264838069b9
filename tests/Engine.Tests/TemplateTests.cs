/*
 * Checks how a scene turns a template, which wraps a builder function, into live object trees:
 * where a copy stands, what its components see on waking and when its first frame runs. One shared
 * shark template builds a root with two children, and the creature on that root copies what it
 * finds in Awake into fields that the tests read after instantiating. The last test builds a
 * template of its own, whose probe writes handler names to a journal so that the order across
 * frames can be compared.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class TemplateTests
{
    /// <summary>Remembers what it saw when it woke: its wiring, its pose and its children.</summary>
    private sealed class Creature : Component
    {
        public int Health;
        /// <summary>
        /// Starts at -1 so that a creature that has not woken can be told from one that woke with
        /// zero health.
        /// </summary>
        public int HealthAtAwake = -1;
        public Vector3 PositionAtAwake;
        public int ChildrenAtAwake = -1;
        public bool ParentKnownAtAwake;

        /// <summary>
        /// Takes a snapshot, because health, pose and children can still change after waking and
        /// the asserts run later.
        /// </summary>
        protected internal override void Awake()
        {
            HealthAtAwake = Health;
            PositionAtAwake = Transform.Position;
            ChildrenAtAwake = Transform.ChildCount;
            ParentKnownAtAwake = Transform.Parent is not null;
        }
    }

    /// <summary>
    /// Static, so the count carries over from one test to the next; compare it with a value read
    /// beforehand, not with zero.
    /// </summary>
    private static int _builds;

    /// <summary>
    /// The fin is created before the jaw, so child 0 is the fin and child 1 the jaw. The tests
    /// index the children in that order.
    /// </summary>
    private static readonly Template Shark = new("shark", scene =>
    {
        _builds++;
        var root = scene.Create("shark");
        root.Tag = "Enemy";
        var creature = root.AddComponent<Creature>();
        // Set after AddComponent has returned: a creature woken as it was added would have
        // recorded 0 instead of 30.
        creature.Health = 30;
        scene.Create("fin", root).Transform.LocalPosition = new Vector3(0, 1, 0);
        scene.Create("jaw", root);
        // Far from the poses the tests ask for, so a copy left where its builder put it fails the
        // position checks.
        root.Transform.Position = new Vector3(100, 0, 0);
        return root;
    });

    [Fact]
    public void ACopyStandsAtThePoseAskedForAndWakesAfterItsTreeIsWired()
    {
        using var host = Hosts.Create();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var copy = host.Scene.Instantiate(Shark, new Vector3(3, 0, 4), rotation);

        var creature = copy.RequireComponent<Creature>();
        Assert.Equal(30, creature.HealthAtAwake);
        Assert.Equal(2, creature.ChildrenAtAwake);
        Assert.Equal(new Vector3(3, 0, 4), creature.PositionAtAwake);
        Assert.Equal(new Vector3(3, 0, 4), copy.Transform.Position);
        Assert.True(Quaternion.Dot(rotation, copy.Transform.Rotation) > 0.9999f);
        // The fin's local (0, 1, 0) lies on the axis of the quarter turn, so the turn leaves it
        // alone: (3, 0, 4) + (0, 1, 0) = (3, 1, 4).
        var fin = copy.Transform.GetChild(0).Position;
        Assert.Equal(3f, fin.X, 4);
        Assert.Equal(1f, fin.Y, 4);
        Assert.Equal(4f, fin.Z, 4);
    }

    [Fact]
    public void EveryCopyIsAFreshTree()
    {
        using var host = Hosts.Create();
        var before = _builds;

        var first = host.Scene.Instantiate(Shark, Vector3.Zero, Quaternion.Identity);
        var second = host.Scene.Instantiate(Shark, Vector3.One, Quaternion.Identity);
        // Three changes to the first copy, each of which would show in the second if the two
        // shared objects.
        first.Transform.GetChild(0).GameObject.SetActive(false);
        first.RequireComponent<Creature>().Health = 1;
        host.Scene.DestroyImmediate(first.Transform.GetChild(1).GameObject);

        Assert.Equal(before + 2, _builds);
        Assert.NotSame(first, second);
        Assert.Equal(2, second.Transform.ChildCount);
        Assert.True(second.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(30, second.RequireComponent<Creature>().Health);
        Assert.Equal(2, host.Scene.FindAllWithTag("Enemy").Count);
    }

    [Fact]
    public void WithoutAPoseTheCopyStandsWhereItsBuilderPutIt()
    {
        using var host = Hosts.Create();

        var copy = host.Scene.Instantiate(Shark);

        Assert.Equal(new Vector3(100, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void UnderAParentThePoseIsInTheWorldAndTheCopyKnowsItsParentWhenItWakes()
    {
        using var host = Hosts.Create();
        var panel = host.Scene.Create("panel");
        // Offset, turn and scale make local and world poses differ, so a pose taken as local would
        // not end at (1, 2, 3).
        panel.Transform.Position = new Vector3(10, 0, 0);
        panel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        panel.Transform.LocalScale = new Vector3(2f);

        var copy = host.Scene.Instantiate(Shark, new Vector3(1, 2, 3), Quaternion.Identity, panel.Transform);

        Assert.Same(panel.Transform, copy.Transform.Parent);
        Assert.True(copy.RequireComponent<Creature>().ParentKnownAtAwake);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), copy.Transform.Position) < 1e-4f);
        Assert.DoesNotContain(copy, host.Scene.Roots);
    }

    [Fact]
    public void ACopyUnderAnInactiveParentWakesOnlyWhenTheParentComesOn()
    {
        using var host = Hosts.Create();
        var hidden = host.Scene.Create("hidden", active: false);

        var copy = host.Scene.Instantiate(Shark, Vector3.Zero, Quaternion.Identity, hidden.Transform);
        var creature = copy.RequireComponent<Creature>();
        Assert.Equal(-1, creature.HealthAtAwake);

        // No frame is stepped in this test: switching the parent on must itself wake the copy
        // before SetActive returns.
        hidden.SetActive(true);
        Assert.Equal(30, creature.HealthAtAwake);
    }

    [Fact]
    public void ACopyMadeInAFrameHandlerRunsItsFirstFrameOnTheNextFrame()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var popup = new Template("popup", scene =>
        {
            var root = scene.Create("popup");
            root.AddProbe(journal, "popup");
            return root;
        });
        host.Scene.Create("spawner").AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            // The frame count is still 0 during the first frame's Update, so one popup is made and
            // the second frame adds none.
            if (handler == "Update" && probe.Time.FrameCount == 0)
                probe.Instantiate(popup, Vector3.Zero, Quaternion.Identity);
        });

        host.Step(Hosts.FixedFrame);
        // Waking and enabling happen within the spawning frame; Start and the frame handlers wait
        // for the next step.
        Assert.Equal(["popup.Awake", "popup.OnEnable"], journal);

        host.Step(Hosts.FixedFrame);
        Assert.Equal(["popup.Awake", "popup.OnEnable", "popup.Start", "popup.FixedUpdate", "popup.Update", "popup.LateUpdate", "popup.OnGui"], journal);
    }
}
