/*
 * Checks when CallTimer runs, drops or replaces delayed calls. Open puts a Counter component in a
 * scene and fetches the timer for it; the tests schedule Count through In and move time on by
 * running host frames. The Counter is also passed as the owner of each call, which ties the call
 * to that component's life.
 */
namespace WildHunt.Game.Tests.Fps;

public class CallTimerTests
{
    private sealed class Counter : WildHunt.Engine.Component
    {
        public int Calls;
        public void Count() => Calls++;
    }

    private static (WildHunt.Engine.GameHost Host, Counter Counter, CallTimer Timer) Open()
    {
        var host = TestHost.Create();
        Counter counter = null!;
        OwnScenes.Open(host, s => counter = s.Create("Counter").AddComponent<Counter>());
        return (host, counter, CallTimer.For(counter));
    }

    [Fact]
    public void A_handle_is_pending_until_its_call_runs()
    {
        var (host, counter, timer) = Open();
        var handle = new TimerHandle();

        timer.In(0.5f, counter.Count, counter, handle);
        host.RunFor(0.4f);
        Assert.True(handle.Active);
        Assert.Equal(0, counter.Calls);

        host.RunFor(0.2f);
        Assert.False(handle.Active);
        Assert.Equal(1, counter.Calls);
    }

    [Fact]
    public void A_cancelled_handle_stops_its_call_and_a_re_armed_handle_runs_only_the_new_one()
    {
        var (host, counter, timer) = Open();
        var handle = new TimerHandle();

        timer.In(0.2f, counter.Count, counter, handle);
        handle.Cancel();
        host.RunFor(0.5f);
        Assert.Equal(0, counter.Calls);

        timer.In(0.2f, counter.Count, counter, handle);
        // Arming a handle that is still pending drops its earlier call. The 0.5 s run covers both
        // delays, so a surviving 0.2 s call would make the count 2.
        timer.In(0.3f, counter.Count, counter, handle);
        host.RunFor(0.5f);
        Assert.Equal(1, counter.Calls);
        Assert.Equal(0, timer.PendingCount);
    }

    [Fact]
    public void A_call_whose_owner_is_gone_does_not_run()
    {
        var (host, counter, timer) = Open();
        timer.In(0.1f, counter.Count, counter);
        // The owner goes before the 0.1 s are up, so the call comes due with nobody to run for.
        host.Scene.DestroyImmediate(counter.GameObject);

        host.RunFor(0.3f);

        Assert.Equal(0, counter.Calls);
    }

    [Fact]
    public void Chained_calls_count_from_when_the_previous_one_was_due_so_a_slow_frame_does_not_stretch_the_chain()
    {
        var (host, counter, timer) = Open();
        var times = new List<float>();
        void Second() => times.Add(host.Time.Time);
        void First() => timer.In(0.3f, Second, counter);

        timer.In(0.25f, First, counter);
        // 0.2 s frames: the first call runs at 0.4 s, 0.15 s late.
        host.Run(4, 0.2f);

        // The second call is due at 0.25 + 0.3 = 0.55 s and runs in the frame at 0.6 s. Counted
        // from the late run at 0.4 s it would be due at 0.7 s and run at 0.8 s, which the four
        // frames also reach.
        Assert.Equal(0.6f, Assert.Single(times), 3);
    }
}
