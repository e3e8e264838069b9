/*
 * Checks the host's delayed calls: scheduling, cancelling by handle, and chaining one call after
 * another. Each test ties its calls to a Probe as owner, advances game time with RunFor or Step,
 * and looks at what the callbacks recorded. Chain differs from Schedule inside a running call,
 * where it counts from the time that call was due and not from the frame that ran it.
 */
namespace WildHunt.Engine.Tests;

public class DelayedCallTests
{
    [Fact]
    public void AHandleIsPendingUntilItsCallRuns()
    {
        using var host = Hosts.Create();
        var owner = host.Scene.Create("owner").AddComponent<Probe>();
        var calls = 0;

        var call = host.DelayedCalls.Schedule(() => calls++, 0.5f, owner);
        host.RunFor(0.4f);
        Assert.True(host.DelayedCalls.IsPending(call));
        Assert.Equal(0, calls);

        host.RunFor(0.2f);
        Assert.False(host.DelayedCalls.IsPending(call));
        Assert.Equal(1, calls);
        // A default handle belongs to no call, so it reads as not pending; cancelling one, as the
        // next test does, must leave other calls alone.
        Assert.False(host.DelayedCalls.IsPending(default));
    }

    [Fact]
    public void CancellingAHandleStopsOnlyThatCall()
    {
        using var host = Hosts.Create();
        var owner = host.Scene.Create("owner").AddComponent<Probe>();
        var calls = new List<string>();

        var cancelled = host.DelayedCalls.Schedule(() => calls.Add("cancelled"), 0.2f, owner);
        host.DelayedCalls.Schedule(() => calls.Add("kept"), 0.2f, owner);
        host.DelayedCalls.Cancel(cancelled);
        host.DelayedCalls.Cancel(default);
        host.RunFor(0.5f);

        Assert.Equal(["kept"], calls);
        Assert.False(host.DelayedCalls.IsPending(cancelled));
        // Covers both ways out of the queue: the cancelled call and the one that ran must each
        // leave no entry.
        Assert.Equal(0, host.DelayedCalls.Count);
    }

    [Fact]
    public void ACallCancelledByAnotherDueInTheSameFrameDoesNotRun()
    {
        using var host = Hosts.Create();
        var owner = host.Scene.Create("owner").AddComponent<Probe>();
        var calls = new List<string>();
        // Declared before the first callback because the lambda captures the variable and reads it
        // only when it runs, by which time it holds the second handle.
        var second = default(DelayedCall);
        host.DelayedCalls.Schedule(() =>
        {
            calls.Add("first");
            host.DelayedCalls.Cancel(second);
        }, 0.1f, owner);
        second = host.DelayedCalls.Schedule(() => calls.Add("second"), 0.1f, owner);

        // One step of 0.2 s makes both 0.1 s calls due together, so the cancel happens while the
        // second is already due.
        host.Step(0.2f);

        Assert.Equal(["first"], calls);
    }

    /// <summary>
    /// With 0.2 s frames the calls are due at 0.25, 0.65 and 0.95 s and run at 0.4, 0.8 and 1.0 s.
    /// Counting from the running frame instead would make the last due at 1.1 s and run it at 1.2
    /// s, past the 1.15 s limit.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void AChainCountsFromWhenThePreviousCallWasDueSoSlowFramesDoNotStretchIt(float frame)
    {
        using var host = Hosts.Create();
        var owner = host.Scene.Create("owner").AddComponent<Probe>();
        // NaN fails the range check below, so a chain that never finishes cannot pass.
        var dueAt = double.NaN;
        void Last() => dueAt = host.Time.Time;
        void Middle() => host.DelayedCalls.Chain(Last, 0.3f, owner);
        void First() => host.DelayedCalls.Chain(Middle, 0.4f, owner);

        host.DelayedCalls.Schedule(First, 0.25f, owner);
        host.RunFor(2f, frame);

        // 0.95 s in all: the last call runs in the first frame at or after it, never a frame later.
        Assert.InRange(dueAt, 0.95 - 1e-4, 0.95 + frame + 1e-4);
    }

    [Fact]
    public void OutsideADelayedCallAChainCountsFromNow()
    {
        using var host = Hosts.Create();
        var owner = host.Scene.Create("owner").AddComponent<Probe>();
        var calls = 0;
        // Moves the clock off zero first: a delay counted from the start of the game would already
        // be over at 1.4 s, where the call must still be pending.
        host.RunFor(1f);

        var call = host.DelayedCalls.Chain(() => calls++, 0.5f, owner);
        host.RunFor(0.4f);
        Assert.True(host.DelayedCalls.IsPending(call));

        host.RunFor(0.2f);
        Assert.Equal(1, calls);
    }
}
