/*
 * Pins down when the engine calls a component's handlers, by comparing a written record with an
 * expected list. Tests hang Probe components on objects in a host of their own; a probe appends
 * "label.Handler" to a shared journal and then calls its optional Then callback, which lets a test
 * act from inside a handler. Adding, enabling or destroying a component takes effect inside that
 * call, while Start and the frame phases need host.Step. A step of Hosts.FixedFrame holds one
 * fixed step, so FixedUpdate shows up once per step. QuietFrames keeps the frame phases out of the
 * journal but still passes them to Then.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void HandlersRunInLifecycleOrderFrameByFrame()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var obj = host.Scene.Create("thing");
        obj.AddProbe(journal, "a");

        // No step has run yet, so both handlers must have been called inside AddProbe itself.
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        // Two steps show that Start belongs to the first frame alone: the second adds only the
        // four frame phases. DestroyImmediate then has to add OnDisable and OnDestroy before it
        // returns, as no step follows it.
        host.Step(Hosts.FixedFrame);
        host.Step(Hosts.FixedFrame);
        host.Scene.DestroyImmediate(obj);

        Assert.Equal(
        [
            "a.Awake", "a.OnEnable",
            "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGui",
            "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGui",
            "a.OnDisable", "a.OnDestroy",
        ], journal);
    }

    [Fact]
    public void AwakeSeesTheDesignersWiring()
    {
        using var host = Hosts.Create();
        string? seen = null;
        // The callback given to AddComponent has to run before Awake. Were it to run later, Then
        // would not yet be set when Awake came and seen would stay null. Handlers other than Awake
        // yield null, which leaves seen open, and the first label stored sticks.
        host.Scene.Create("thing").AddComponent<Probe>(p =>
        {
            p.Label = "wired";
            p.Then = (probe, handler) => seen ??= handler == "Awake" ? probe.Label : null;
        });

        Assert.Equal("wired", seen);
    }

    [Fact]
    public void ABuildScopeWakesItsComponentsOnlyWhenItEnds()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        Probe b;
        // While the scope is open, adding a component wakes nothing. Disposing the scope wakes
        // them in the order they were added, with Awake and OnEnable of one before the next one's
        // turn. The label set after AddProbe therefore already shows in b's Awake entry.
        using (host.Scene.BeginBuild())
        {
            var first = host.Scene.Create("first");
            first.AddProbe(journal, "a");
            b = host.Scene.Create("second").AddProbe(journal, "b");
            b.Label = "b-wired";
            Assert.Empty(journal);
        }

        Assert.Equal(["a.Awake", "a.OnEnable", "b-wired.Awake", "b-wired.OnEnable"], journal);
    }

    [Fact]
    public void EveryStartRunsBeforeAnyUpdateAndFixedStepsBeforeTheFrame()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        host.Scene.Create("one").AddProbe(journal, "a");
        host.Scene.Create("two").AddProbe(journal, "b");
        // Drops the Awake and OnEnable entries written while the probes were added, so the list
        // below covers the frame alone.
        journal.Clear();

        host.Step(Hosts.FixedFrame);

        // Objects go through the frame phase by phase, not one object at a time: "b.Start" comes
        // before "a.FixedUpdate", and "b.FixedUpdate" before "a.Update". Within a phase they keep
        // the order of creation.
        Assert.Equal(
        [
            "a.Start", "b.Start",
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate",
            "a.OnGui", "b.OnGui",
        ], journal);
    }

    [Fact]
    public void AComponentMadeDuringAFrameStartsBeforeItsFirstUpdateNextFrame()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        // The maker gets an Update on the second step too. Without this flag it would create
        // another object then, and its entries would spoil the second comparison.
        var made = false;
        host.Scene.Create("maker").AddComponent<Probe>(p =>
        {
            p.QuietFrames = true;
            p.Then = (probe, handler) =>
            {
                if (handler == "Update" && !made)
                {
                    made = true;
                    probe.Scene.Create("made").AddProbe(journal, "new");
                }
            };
        });

        host.Step(Hosts.FixedFrame);
        // The new component wakes at once, in the middle of the Update phase, yet the LateUpdate
        // and OnGui that follow in the same frame pass it by. It joins the frame phases only after
        // its Start in the next step.
        Assert.Equal(["new.Awake", "new.OnEnable"], journal);

        host.Step(Hosts.FixedFrame);
        Assert.Equal(
        [
            "new.Awake", "new.OnEnable",
            "new.Start", "new.FixedUpdate", "new.Update", "new.LateUpdate", "new.OnGui",
        ], journal);
    }

    [Fact]
    public void AComponentAddedDisabledWakesButWaitsForItsEnableToStart()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        // Enabled is false before the component wakes, so it gets Awake but no OnEnable, and the
        // step that follows adds neither Start nor a frame phase.
        var probe = host.Scene.Create("thing").AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            p.Label = "a";
            p.Enabled = false;
        });
        host.Step(Hosts.FixedFrame);
        Assert.Equal(["a.Awake"], journal);

        probe.Enabled = true;
        host.Step(Hosts.FixedFrame);
        // No step comes after this, so the closing "a.OnDisable" must be written by the setter
        // itself.
        probe.Enabled = false;

        Assert.Equal(
        [
            "a.Awake", "a.OnEnable",
            "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGui",
            "a.OnDisable",
        ], journal);
    }

    [Fact]
    public void AnObjectCreatedInactiveWakesWhenFirstActivated()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        // Adding a probe to an inactive object puts off even Awake, unlike a disabled component on
        // an active object, which does wake.
        var obj = host.Scene.Create("sleeper", active: false);
        obj.AddProbe(journal, "a").QuietFrames = true;
        host.Run(3);
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        // Activation brought Awake and OnEnable immediately, but Start still waits for a frame.
        // The frame's other handlers are absent from the list because the probe is quiet.
        host.Step(Hosts.Frame);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start"], journal);
    }

    [Fact]
    public void AnObjectThatSwitchesItselfOffWhileEnablingStillStartsWhenSwitchedOnAgain()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var enables = 0;
        var obj = host.Scene.Create("shy");
        obj.AddProbe(journal, "a", (probe, handler) =>
        {
            // The count goes up only on OnEnable. The first comes from AddProbe, the second from
            // the first SetActive(true) below and switches the object off, and the third passes
            // untouched.
            if (handler == "OnEnable" && ++enables == 2)
                probe.GameObject.SetActive(false);
        }).QuietFrames = true;
        obj.AddProbe(journal, "b").QuietFrames = true;
        // The object goes off before a step has run, so both probes are awake but still owed their
        // Start.
        obj.SetActive(false);
        journal.Clear();

        obj.SetActive(true);
        Assert.False(obj.ActiveInHierarchy);
        // The nested SetActive(false) runs while a is being enabled. Probe a is disabled again,
        // and b, whose turn had not come, gets neither OnEnable nor a stray OnDisable.
        Assert.Equal(["a.OnEnable", "a.OnDisable"], journal);
        // A step while the object is off must not use up the owed Start; both Starts appear only
        // after the second switching on.
        host.Step(Hosts.FixedFrame);

        obj.SetActive(true);
        host.Step(Hosts.FixedFrame);

        Assert.Equal(["a.OnEnable", "a.OnDisable", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start"], journal);
    }

    [Fact]
    public void AParentSwitchedOffByItsOwnEnableHandlerLeavesItsChildrenOff()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var parent = host.Scene.Create("parent", active: false);
        var child = host.Scene.Create("child", parent);
        child.AddProbe(journal, "child");
        var once = false;
        parent.AddProbe(journal, "parent", (probe, handler) =>
        {
            if (handler == "OnEnable" && !once)
            {
                once = true;
                probe.GameObject.SetActive(false);
            }
        });

        // The parent's OnEnable switches the parent off again in the middle of this call.
        // Activation has to notice that before it goes down to the child; otherwise the child
        // would wake under an inactive parent.
        parent.SetActive(true);

        Assert.False(parent.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        Assert.DoesNotContain("child.Awake", journal);
    }

    [Fact]
    public void AComponentOfAnInactiveObjectSwitchedOnDuringABuildWakesWhenTheBuildEnds()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var waiting = host.Scene.Create("waiting", active: false);
        waiting.AddProbe(journal, "a");

        // Two things hold the component back here, first the inactive object and then the open
        // scope. Once both are gone it has to wake exactly once, which the comparison of the whole
        // journal shows.
        using (host.Scene.BeginBuild())
            waiting.SetActive(true);

        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnGui")]
    public void InTheShippedGameAFailingHandlerIsLoggedAndTheFrameGoesOn(string phase)
    {
        // With catchErrors on, an exception from a handler becomes a log entry and the phase moves
        // on to the next component.
        using var host = Hosts.Create(catchErrors: true);
        var journal = new List<string>();
        host.Scene.Create("before").AddProbe(journal, "before").QuietFrames = false;
        for (var i = 0; i < 2; i++)
        {
            // Two broken objects stand between two healthy ones. The second shows that the phase
            // survives more than one failure, and "fine", created last, is reached only if the
            // loop carries on past both.
            host.Scene.Create($"broken {i}").AddComponent<Probe>(p => p.Then = (_, handler) =>
            {
                if (handler == phase)
                    throw new InvalidOperationException("boom");
            });
        }

        host.Scene.Create("fine").AddProbe(journal, "fine").QuietFrames = false;

        host.Step(Hosts.FixedFrame);

        Assert.Contains($"before.{phase}", journal);
        Assert.Contains($"fine.{phase}", journal);
        // Going on after a failure must not restart the phase, which would call the healthy
        // handlers a second time.
        Assert.Equal(1, journal.Count(l => l == $"fine.{phase}"));
        // The entry has to carry both the exception's message and the name of the object, so that
        // a reader can tell which one failed.
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("boom") && l.Text.Contains("broken 0"));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("boom") && l.Text.Contains("broken 1"));
    }
}
