/*
 * Checks how objects leave a scene: at once through DestroyImmediate, at the end of the frame
 * through Destroy, or after a delay in scaled time, and what then becomes of calls queued with
 * Invoke. The tests hang Probe components on objects and step the host by hand. A probe writes
 * "name.Handler" to a journal, or runs its Then callback with the handler's name, so a test can
 * both read the order of events and act in the middle of one. Several tests clear the journal
 * after set-up, because creating an active object already records Awake and OnEnable.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class RemovalTests
{
    [Fact]
    public void DestroyImmediateTearsDownChildrenFirstAndDetachesAtOnce()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var holder = host.Scene.Create("holder");
        var parent = host.Scene.Create("parent", holder);
        parent.Tag = "Enemy";
        parent.AddProbe(journal, "parent");
        var child = host.Scene.Create("child", parent);
        child.AddProbe(journal, "child");
        journal.Clear();

        host.Scene.DestroyImmediate(parent);

        Assert.Equal(["child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"], journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, holder.Transform.ChildCount);
        // The tag index has to let go of the object in the same call, before any frame is stepped.
        Assert.Null(host.Scene.FindWithTag("Enemy"));
        Assert.Null(parent.GetComponent<Probe>());
        // A further frame must not run the handlers again: two objects with two handlers each
        // leave the count at four.
        host.Step(Hosts.Frame);
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrame()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var doomed = host.Scene.Create("doomed");
        doomed.AddProbe(journal, "doomed");
        // The removal is asked for in Update, so the LateUpdate and OnGui entries expected below
        // prove that the object lives out the frame.
        host.Scene.Create("killer").AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            if (handler == "Update")
                probe.Destroy(doomed);
        });
        host.Step(Hosts.FixedFrame);

        Assert.Equal(
        [
            "doomed.Awake", "doomed.OnEnable",
            "doomed.Start", "doomed.FixedUpdate", "doomed.Update", "doomed.LateUpdate", "doomed.OnGui",
            "doomed.OnDisable", "doomed.OnDestroy",
        ], journal);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void AnObjectRemovedDuringUpdateMissesItsOwnUpdate()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        // The callback captures this variable before the object exists. That works because it
        // reads it in Update, which first runs in the step below, after the assignment.
        GameObject? later = null;
        host.Scene.Create("first").AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            if (handler == "Update")
                probe.Scene.DestroyImmediate(later!);
        });
        later = host.Scene.Create("later");
        // With QuietFrames off the probe records its frame handlers, so a missing Update below
        // means that it did not run.
        later.AddProbe(journal, "later").QuietFrames = false;
        host.Scene.Create("last").AddProbe(journal, "last");
        journal.Clear();

        host.Step(Hosts.FixedFrame);

        Assert.DoesNotContain("later.Update", journal);
        Assert.Contains("later.OnDestroy", journal);
        Assert.Contains("last.Update", journal);
        Assert.Contains("last.OnGui", journal);
    }

    [Fact]
    public void DestroyAfterADelayCountsScaledTime()
    {
        using var host = Hosts.Create();
        var doomed = host.Scene.Create("doomed");
        host.Scene.Destroy(doomed, 1f);
        // Set after the removal was queued, so the delay must follow the scale as time passes. 1.9
        // s at half speed is 0.95 s, short of the delay; 0.2 s more makes 1.05 s and passes it.
        host.Time.TimeScale = 0.5f;

        host.RunFor(1.9f, 0.1f);
        Assert.False(doomed.IsDestroyed);
        host.RunFor(0.2f, 0.1f);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void ARepeatedDelayedDestroyOfAGoneObjectIsHarmless()
    {
        using var host = Hosts.Create();
        var parent = host.Scene.Create("path");
        host.Scene.Create("step", parent);
        host.Scene.Destroy(parent.Transform.GetChild(0).GameObject);
        host.Step(Hosts.Frame);
        Assert.Equal(0, parent.Transform.ChildCount);

        // Each pass queues one more removal of the same object. The first to fall due destroys it,
        // and the rest must then do nothing instead of throwing.
        for (var i = 0; i < 5; i++)
        {
            host.Scene.Destroy(parent, 0.05f);
            host.Step(Hosts.Frame);
        }

        host.RunFor(0.2f);
        Assert.True(parent.IsDestroyed);
        Assert.DoesNotContain(parent, host.Scene.Roots);
    }

    [Fact]
    public void ADestroyHandlerMayRemoveItsSiblingsAtOnce()
    {
        using var host = Hosts.Create();
        var parent = host.Scene.Create("parent");
        var a = host.Scene.Create("a", parent);
        var b = host.Scene.Create("b", parent);
        var c = host.Scene.Create("c", parent);
        // The handler removes the siblings while the parent's teardown is still under way, so the
        // walk over the children must cope with a list that shrinks beneath it.
        c.AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            if (handler == "OnDestroy")
            {
                probe.Scene.DestroyImmediate(a);
                probe.Scene.DestroyImmediate(b);
            }
        });

        host.Scene.DestroyImmediate(parent);

        Assert.True(a.IsDestroyed && b.IsDestroyed && c.IsDestroyed && parent.IsDestroyed);
    }

    [Fact]
    public void RemovingItsOwnObjectFromADestroyHandlerRunsTheHandlerOnce()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var parent = host.Scene.Create("parent");
        var child = host.Scene.Create("child", parent);
        // Both calls in the handler hit objects whose teardown has already begun. They must return
        // without starting it again, or the journal would hold more than one OnDestroy for an
        // object, or recurse without end.
        child.AddProbe(journal, "child", (probe, handler) =>
        {
            if (handler == "OnDestroy")
            {
                probe.Scene.DestroyImmediate(probe.GameObject);
                probe.Scene.DestroyImmediate(parent);
            }
        });
        parent.AddProbe(journal, "parent");
        journal.Clear();

        host.Scene.DestroyImmediate(parent);

        Assert.Equal(["child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"], journal);
    }

    [Fact]
    public void NothingCanBeAddedToAnObjectThatIsGoing()
    {
        using var host = Hosts.Create();
        Exception? caught = null;
        var obj = host.Scene.Create("thing");
        obj.AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            if (handler == "OnDestroy")
                caught = Record.Exception(() => probe.GameObject.AddComponent<Camera>());
        });

        host.Scene.DestroyImmediate(obj);

        Assert.IsType<InvalidOperationException>(caught);
        Assert.Empty(host.Scene.All<Camera>());
    }

    [Fact]
    public void InvokeCallsAfterTheDelayInScaledTime()
    {
        using var host = Hosts.Create();
        var probe = host.Scene.Create("thing").AddComponent<Probe>();
        var calls = 0;
        probe.Invoke(() => calls++, 0.5f);
        // Two seconds at this scale count as 0.002 s, far short of the 0.5 s delay. The 0.6 s at
        // full speed then carries the total past it, and the last run shows that the call is not
        // repeated.
        host.Time.TimeScale = 0.001f;
        host.RunFor(2f);
        Assert.Equal(0, calls);

        host.Time.TimeScale = 1f;
        host.RunFor(0.6f);
        Assert.Equal(1, calls);
        host.RunFor(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void InvokeCallsThatFallDueTogetherRunInTheOrderOfTheirDueTimes()
    {
        using var host = Hosts.Create();
        var probe = host.Scene.Create("thing").AddComponent<Probe>();
        var order = new List<string>();
        // Queued first but due last, so queue order alone cannot give the expected list. The two
        // calls at 0.1 s tie and keep the order they were queued in.
        probe.Invoke(() => order.Add("late"), 0.3f);
        probe.Invoke(() => order.Add("early"), 0.1f);
        probe.Invoke(() => order.Add("early too"), 0.1f);

        host.Step(0.25f);
        host.Step(0.25f);

        Assert.Equal(["early", "early too", "late"], order);
    }

    [Fact]
    public void InvokeIsCancelledWhenItsOwnerGoes()
    {
        using var host = Hosts.Create();
        var obj = host.Scene.Create("thing");
        var probe = obj.AddComponent<Probe>();
        var calls = 0;
        probe.Invoke(() => calls++, 0.1f);

        host.Scene.Destroy(obj);
        host.RunFor(0.5f);

        Assert.Equal(0, calls);
        // An empty queue shows that the call was dropped with its owner, not merely skipped when
        // it came due.
        Assert.Equal(0, host.DelayedCalls.Count);
    }

    [Fact]
    public void CancellingFromInsideADueCallStopsTheOthersDueWithIt()
    {
        using var host = Hosts.Create();
        var first = host.Scene.Create("first").AddComponent<Probe>();
        var second = host.Scene.Create("second").AddComponent<Probe>();
        var calls = new List<string>();
        // Both calls are due at 0.1 s and the step covers 0.2 s, so the second is already due when
        // the first cancels it. The queue must therefore check for cancellation just before it
        // runs a call.
        first.Invoke(() =>
        {
            calls.Add("first");
            second.CancelInvokes();
        }, 0.1f);
        second.Invoke(() => calls.Add("second"), 0.1f);

        host.Step(0.2f);

        Assert.Equal(["first"], calls);
    }
}
