/*
 * Checks the time limit StopOnInterrupt puts on a shutdown, with a callback in place of ending the
 * process. A request that overruns the limit must reach the callback with its own exit code, while
 * disposing in time must prevent that.
 */
namespace WildHunt.Desktop.Tests;

public class StopOnInterruptTests
{
    [Fact]
    public async Task A_shutdown_that_overruns_its_limit_is_cut_short_with_its_own_exit_code()
    {
        var exited = new TaskCompletionSource<int>();
        var errors = new StringWriter();
        using var stop = new StopOnInterrupt(errors, TimeSpan.FromMilliseconds(50), code => exited.TrySetResult(code));

        stop.Request("SIGTERM");

        Assert.True(stop.Requested);
        Assert.Equal("SIGTERM", stop.Reason);
        Assert.Equal(StopOnInterrupt.ShutdownCutShortExitCode, await exited.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains("did not finish", errors.ToString());
    }

    [Fact]
    public void A_shutdown_that_finishes_in_time_is_never_cut_short()
    {
        var exited = false;
        var stop = new StopOnInterrupt(TextWriter.Null, TimeSpan.FromMilliseconds(200), _ => exited = true);

        stop.StartShutdownClock();
        stop.Request("SIGHUP");
        stop.Request("SIGTERM");
        stop.Dispose();
        // Twice the 200 ms limit, so a clock still running after Dispose would have fired by now.
        Thread.Sleep(400);

        Assert.False(exited);
        // The first request gives the reason; a later one doesn't replace it.
        Assert.Equal("SIGHUP", stop.Reason);
    }
}
