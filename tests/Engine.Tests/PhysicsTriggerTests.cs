/*
 * Checks how overlaps with trigger colliders are reported to the objects involved, by running a
 * small headless scene for a set number of fixed steps. A test builds a host, attaches a listener
 * that writes lines of the form "listener.Kind:other" to a shared journal, advances the host, then
 * reads the journal or the counters kept by PhysicsProbe. Several tests start from Crossing, whose
 * timing decides where the ball is after a given number of steps. Listeners have to be attached
 * before the host is stepped, because the journal holds only what they hear. The engine's own
 * counts of tracked pairs and colliders show whether an overlap was forgotten as well as silenced.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class PhysicsTriggerTests
{
    /// <summary>A ball gliding along X at 5 units a second through a 2-unit trigger box at the origin.</summary>
    private static (GameHost Host, GameObject Zone, GameObject Ball, List<string> Journal) Crossing()
    {
        var host = Hosts.Create();
        var journal = new List<string>();
        var zone = host.Scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.Listen(journal);
        var ball = host.Scene.Ball("ball", new Vector3(-3f, 0f, 0f), gravity: false);
        ball.Listen(journal);
        // At 50 steps a second the ball moves 0.1 a step. Its centre reaches -1.5, where it
        // touches the box, after about 15 steps, and leaves at 1.5 after about 45. Tests that stop
        // at 20 steps rely on the ball being inside at about -1.0, so changing the speed or start
        // position shifts them too.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
        return (host, zone, ball, journal);
    }

    [Fact]
    public void ACrossingReportsOneEnterThenAStayEveryStepThenOneExitOnBothSides()
    {
        var (host, _, _, journal) = Crossing();
        // A deconstructed tuple cannot be declared with using, so this extra local disposes the
        // host when the test ends, even if an assertion throws.
        using var _ = host;

        // 100 steps carry the ball 10 units, from -3 to about 7, well past the exit at 1.5.
        host.Steps(100);

        foreach (var side in new[] { ("zone", "ball"), ("ball", "zone") })
        {
            // Both listeners share one journal, so the lines are split by listener before their
            // order is checked. The dot in the prefix ends the label, which keeps a longer name
            // from matching.
            var lines = journal.FindAll(l => l.StartsWith(side.Item1 + ".", StringComparison.Ordinal));
            Assert.Equal($"{side.Item1}.Enter:{side.Item2}", lines[0]);
            Assert.Equal($"{side.Item1}.Exit:{side.Item2}", lines[^1]);
            for (var i = 1; i < lines.Count - 1; i++)
                Assert.Equal($"{side.Item1}.Stay:{side.Item2}", lines[i]);
            // The ball overlaps while its centre is within 1.5 of the zone's: 3 units at 5 per second
            // is 0.6 s, 30 steps, one of which is the enter.
            Assert.InRange(lines.Count - 2, 27, 31);
        }
    }

    /// <summary>
    /// Two sources write into one list: Probe adds its frame handlers and the PhysicsProbe hook
    /// adds the trigger reports. Their relative order in that list is what the test reads.
    /// </summary>
    [Fact]
    public void ReportsOfAStepReachTheHandlersBeforeTheFrameRuns()
    {
        var (host, zone, _, journal) = Crossing();
        using var _ = host;
        var frames = new List<string>();
        zone.AddComponent<Probe>(p => { p.Journal = frames; p.Label = "zone"; });
        zone.GetComponent<PhysicsProbe>()!.Then = (_, kind, _) => frames.Add("zone." + kind);

        host.Steps(30);

        // IndexOf gives -1 when no report came and 0 when nothing ran before it, so requiring more
        // than 0 covers both and makes the enter - 1 lookup valid.
        var enter = frames.IndexOf("zone.Enter");
        Assert.True(enter > 0);
        Assert.Equal("zone.FixedUpdate", frames[enter - 1]);
        Assert.Equal("zone.Update", frames[enter + 1]);
    }

    /// <summary>
    /// The strings are both the test's display name and the switch key in WhichPairsReport. A new
    /// row without its own case there falls into the default branch and silently tests the
    /// kinematic trigger setup.
    /// </summary>
    public static TheoryData<string, bool> Pairs => new()
    {
        { "dynamic body into a static trigger", true },
        { "kinematic body moved by its transform into a static trigger", true },
        { "static collider moved into a static trigger", false },
        { "trigger on a body into a static solid", true },
        { "body into a trigger on a kinematic body", true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void WhichPairsReport(string pair, bool reports)
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        GameObject mover;
        switch (pair)
        {
            case "dynamic body into a static trigger":
                host.Scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true).Listen(journal);
                mover = host.Scene.Ball("mover", new Vector3(-3f, 0f, 0f), gravity: false);
                break;
            case "kinematic body moved by its transform into a static trigger":
                host.Scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true).Listen(journal);
                mover = host.Scene.Ball("mover", new Vector3(-3f, 0f, 0f), kinematic: true);
                break;
            case "static collider moved into a static trigger":
                host.Scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true).Listen(journal);
                mover = host.Scene.Box("mover", new Vector3(-3f, 0f, 0f), Vector3.One);
                break;
            case "trigger on a body into a static solid":
                host.Scene.Box("zone", Vector3.Zero, new Vector3(2f)).Listen(journal);
                mover = host.Scene.Ball("mover", new Vector3(-3f, 0f, 0f), gravity: false, trigger: true);
                break;
            default:
                host.Scene.Ball("zone", Vector3.Zero, radius: 1f, kinematic: true, trigger: true).Listen(journal);
                mover = host.Scene.Ball("mover", new Vector3(-3f, 0f, 0f), gravity: false);
                break;
        }

        // The mover is pushed by its transform, 0.3 a step for 10 steps, from -3 to 0. It passes
        // the contact distance of 1.5 around the fifth move and ends in the middle, so a reporting
        // pair gives one enter and no exit.
        for (var i = 0; i < 10; i++)
        {
            mover.Transform.Position += new Vector3(0.3f, 0f, 0f);
            host.Steps(1);
        }

        Assert.Equal(reports, journal.Contains("zone.Enter:mover"));
        // Contains alone would accept an enter repeated at each move; the count pins it to exactly
        // one, or none for the silent pair.
        Assert.Equal(reports ? 1 : 0, journal.FindAll(l => l == "zone.Enter:mover").Count);
    }

    [Fact]
    public void ATriggerOnAChildOfABodyReportsToTheChildAndToTheBodyObject()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var car = host.Scene.Create("car");
        car.Transform.Position = new Vector3(-4f, 0f, 0f);
        car.AddComponent<Rigidbody>(r => r.UseGravity = false);
        car.AddComponent<BoxCollider>();
        car.Listen(journal);
        var sensor = host.Scene.Create("sensor", car);
        // The sizes make only the sensor reach the point. With the car at y 0.5 its own unit box
        // ends at y 1, below the point's lower face at 1.5, while the 3-unit sensor reaches up to
        // y 2.
        sensor.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3f); });
        sensor.Listen(journal);
        var point = host.Scene.Box("point", new Vector3(0f, 2f, 0f), Vector3.One, tag: "Finish");
        point.Listen(journal);
        var tagsHeard = new List<string>();
        car.GetComponent<PhysicsProbe>()!.Then = (_, _, other) => tagsHeard.Add(other.Tag);
        // Moved only after the listeners and the hook are in place, so the first contact is heard.
        // At x -4 the sensor ends at -2.5, clear of the point, whose near face is at -0.5.
        car.Transform.Position = new Vector3(0f, 0.5f, 0f);

        host.Steps(2);

        Assert.Contains("car.Enter:point", journal);
        Assert.Contains("sensor.Enter:point", journal);
        // The point hears about the collider that touched it, which sits on the child.
        Assert.Contains("point.Enter:sensor", journal);
        Assert.Equal("Finish", tagsHeard[0]);
        // The sensor has no Rigidbody of its own, so its collider must resolve to the one on its
        // parent.
        Assert.Same(car.GetComponent<Rigidbody>(), sensor.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Enabled governs the component, not the collider, so the disabled listener still counts one
    /// enter and one exit. 60 steps are enough to pass the exit at about step 45.
    /// </summary>
    [Fact]
    public void ADisabledComponentStillHearsItsTriggers()
    {
        var (host, zone, _, journal) = Crossing();
        using var _ = host;
        zone.GetComponent<PhysicsProbe>()!.Enabled = false;

        host.Steps(60);

        Assert.Equal(1, zone.GetComponent<PhysicsProbe>()!.Count("Enter"));
        Assert.Equal(1, zone.GetComponent<PhysicsProbe>()!.Count("Exit"));
    }

    /// <summary>
    /// Sleeping bodies are the risk here: a resting pair must go on producing a stay each step, and
    /// must not be mistaken for one that has separated.
    /// </summary>
    [Fact]
    public void ABodyAsleepInsideATriggerStaysInsideUntilItIsMovedOut()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        host.Scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var zone = host.Scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true);
        zone.Listen(journal);
        var ball = host.Scene.Ball("ball", new Vector3(0f, 1f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;

        var steps = 0;
        // The cap of 1000 steps keeps a ball that never settles from hanging the run; the
        // assertion after the loop then reports it.
        while (!body.IsSleeping && steps < 1000)
        {
            host.Steps(1);
            steps++;
        }

        Assert.True(body.IsSleeping, "the ball never came to rest");
        var staysBefore = zone.GetComponent<PhysicsProbe>()!.Count("Stay");
        // Long enough for the library to stop looking at the resting pair at all.
        host.Steps(200);

        Assert.True(body.IsSleeping);
        Assert.Equal(staysBefore + 200, zone.GetComponent<PhysicsProbe>()!.Count("Stay"));
        Assert.Equal(0, zone.GetComponent<PhysicsProbe>()!.Count("Exit"));

        // The zone spans -2 to 2 along X, so x 10 is clearly outside. The single enter checked
        // below shows that neither sleeping nor waking made the ball enter a second time.
        body.MovePosition(new Vector3(10f, 0.5f, 0f));
        host.Steps(2);

        Assert.Equal(1, zone.GetComponent<PhysicsProbe>()!.Count("Exit"));
        Assert.Equal(1, zone.GetComponent<PhysicsProbe>()!.Count("Enter"));
    }

    public static TheoryData<string> WaysToGo => new() { "disable collider", "deactivate object", "destroy object", "destroy now" };

    [Theory]
    [MemberData(nameof(WaysToGo))]
    public void AColliderThatGoesAwayMidOverlapIsDroppedWithoutFurtherReports(string how)
    {
        var (host, zone, ball, journal) = Crossing();
        using var _ = host;
        // After 20 steps the ball is inside, with its exit still about 25 steps away. Clearing the
        // journal then leaves only reports caused by the removal.
        host.Steps(20);
        Assert.Contains("zone.Enter:ball", journal);
        journal.Clear();

        switch (how)
        {
            case "disable collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate object": ball.SetActive(false); break;
            // Destroy is followed by a zero-length step, whereas DestroyImmediate needs none.
            // Anything reported during that step would also land in the journal and fail the test.
            case "destroy object": host.Scene.Destroy(ball); host.Step(0f); break;
            default: host.Scene.DestroyImmediate(ball); break;
        }

        host.Steps(30);

        Assert.Empty(journal);
        Assert.Equal(0, host.Physics.TrackedTriggerPairs);
        // Only the zone's collider is left, so a disabled collider or one on an inactive object is
        // not counted either.
        Assert.Equal(1, host.Physics.ColliderCount);
    }

    /// <summary>
    /// One overlap is reported to both sides. When the zone's handler, called first, destroys the
    /// ball, the ball's own enter must be withheld, leaving a single journal line for the whole
    /// run.
    /// </summary>
    [Fact]
    public void AHandlerThatDestroysTheOtherObjectSparesItTheRestOfTheReport()
    {
        var (host, zone, ball, journal) = Crossing();
        using var _ = host;
        var destroyedHeard = new List<string>();
        zone.GetComponent<PhysicsProbe>()!.Then = (_, kind, other) =>
        {
            if (kind == "Enter")
                host.Scene.DestroyImmediate(other.GameObject);
        };
        // Records calls that arrive at the ball's listener after its destruction, which the
        // journal alone would not tell apart from earlier ones.
        ball.GetComponent<PhysicsProbe>()!.Then = (p, kind, _) =>
        {
            if (p.IsDestroyed)
                destroyedHeard.Add(kind);
        };

        host.Steps(30);

        Assert.Equal(new[] { "zone.Enter:ball" }, journal);
        Assert.Empty(destroyedHeard);
    }

    [Fact]
    public void AColliderSwitchedBackOnEntersAgain()
    {
        var (host, zone, ball, journal) = Crossing();
        using var _ = host;
        host.Steps(20);
        var zoneCollider = zone.GetComponent<BoxCollider>()!;

        // Switching off drops the pair without an exit, so switching on again counts as a new
        // overlap: two enters, no exits. The 24 steps in total leave the ball at about -0.6, still
        // inside.
        zoneCollider.Enabled = false;
        host.Steps(2);
        zoneCollider.Enabled = true;
        host.Steps(2);

        Assert.Equal(2, zone.GetComponent<PhysicsProbe>()!.Count("Enter"));
        Assert.Equal(0, zone.GetComponent<PhysicsProbe>()!.Count("Exit"));
    }

    [Fact]
    public void UnloadingASceneWithOverlapsSendsNothingAndForgetsThem()
    {
        var journal = new List<string>();
        using var host = Hosts.WithScenes((index, scene) =>
        {
            // Only scene 1 gets objects. Scene 2 stays empty, so after it loads any tracked pair
            // or collider must be a leftover from scene 1.
            if (index != 1)
                return;
            scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true).Listen(journal);
            scene.Ball("ball", Vector3.Zero, gravity: false).Listen(journal);
        });
        host.Scenes.LoadNow(1);
        host.Steps(5);
        Assert.Contains("zone.Stay:ball", journal);
        journal.Clear();

        host.Scenes.LoadNow(2);
        host.Steps(5);

        Assert.Empty(journal);
        Assert.Equal(0, host.Physics.TrackedTriggerPairs);
        Assert.Equal(0, host.Physics.ColliderCount);
    }
}
