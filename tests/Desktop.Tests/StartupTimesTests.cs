/*
 * Checks that StartupTimes measures moments in seconds from the start of the process, and that it
 * keeps the first frame's time once it has one. The arithmetic is tested with raw Stopwatch
 * timestamps, the order of window and frame with an instance.
 */
using System.Diagnostics;

namespace WildHunt.Desktop.Tests;

public sealed class StartupTimesTests
{
    [Fact]
    public void A_moment_is_counted_from_the_start_of_the_process()
    {
        var start = StartupTimes.ProcessStart();
        var now = Stopwatch.GetTimestamp();
        // Frequency is ticks per second, so a hundredth of it is 10 ms and the two results must
        // differ by 0.01 whatever the start was.
        var aMomentEarlier = now - Stopwatch.Frequency / 100;

        var atNow = StartupTimes.Seconds(now, start);
        var atEarlier = StartupTimes.Seconds(aMomentEarlier, start);

        Assert.NotEqual(StartupTimes.NoStart, start);
        using var process = Process.GetCurrentProcess();
        var age = (DateTime.Now - process.StartTime).TotalSeconds;
        // A second asking of the start time may differ from the first by its coarse resolution.
        Assert.InRange(atNow, 0.001, age + 0.1);
        Assert.Equal(0.01, atNow - atEarlier, precision: 6);
    }

    [Fact]
    public void Only_the_first_frame_is_noted_and_the_line_says_when_the_window_opened()
    {
        var times = new StartupTimes();
        // Until a frame has been shown, -1 stands in for the time.
        Assert.Equal(-1, times.FirstFrameSeconds);

        times.WindowOpened();
        Assert.True(times.FrameShown());
        var first = times.FirstFrameSeconds;
        Assert.False(times.FrameShown());

        Assert.Equal(first, times.FirstFrameSeconds);
        Assert.InRange(times.WindowSeconds, 0, first);
        Assert.Matches(@"^First frame shown \d+\.\d\d s after start \(the window was open at \d+\.\d\d s\)\.$", times.Describe());
    }
}
