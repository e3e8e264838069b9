using System.Diagnostics;

namespace WildHunt.Desktop.Tests;

public sealed class StartupTimesTests
{
    [Fact]
    public void A_moment_is_counted_from_the_start_of_the_process()
    {
        var now = Stopwatch.GetTimestamp();
        var aSecondEarlier = now - Stopwatch.Frequency;

        var atNow = StartupTimes.SecondsSinceStart(now);
        var atEarlier = StartupTimes.SecondsSinceStart(aSecondEarlier);

        using var process = Process.GetCurrentProcess();
        var age = (DateTime.Now - process.StartTime).TotalSeconds;
        Assert.InRange(atNow, 0, age);
        // The process's start time is kept to a hundredth of a second or so; the difference is exact but for that.
        Assert.InRange(atNow - atEarlier, 0.95, 1.05);
    }

    [Fact]
    public void Only_the_first_frame_is_noted_and_the_line_says_when_the_window_opened()
    {
        var times = new StartupTimes();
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
