using System.Diagnostics;

namespace WildHunt.Desktop.Tests;

public sealed class FramePacerTests
{
    private const int Rate = 61;
    private static readonly double Period = 1000.0 / Rate;

    [Theory]
    [InlineData(5.0, 0.0, Rate, 1000.0 / Rate)]
    // The sleep ends early enough that waking late still meets the frame's end.
    [InlineData(5.0, 1.5, Rate, 1000.0 / Rate)]
    [InlineData(14.0, 1.9, Rate, 1000.0 / Rate)]
    // A frame longer than its period is not waited on.
    [InlineData(20.0, 0.0, Rate, 20.0)]
    [InlineData(5.0, 0.0, 0, 5.0)]
    public void A_frame_lasts_its_period_or_its_work_whichever_is_longer(double workMs, double lateWakeMs, int rate, double expectedMs)
    {
        var machine = new Machine(lateWakeMs);
        var pacer = new FramePacer(machine.Clock, machine.Sleep);
        pacer.SetRate(rate);

        for (var frame = 0; frame < 3; frame++)
        {
            machine.Work(workMs);
            pacer.EndFrame();
            Assert.Equal(expectedMs, pacer.FrameSeconds * 1000.0, 0.05);
        }
    }

    [Theory]
    // A sleep waking later than the margin shows in that frame; the next sleeps end early enough.
    [InlineData(3.0, 1.0, 3.0 + FramePacer.LeastAwakeMilliseconds, 0.0)]
    // A calm machine soon waits out only the least margin awake.
    [InlineData(0.0, 0.0, FramePacer.LeastAwakeMilliseconds, 0.0)]
    // However late the wake-ups, the margin stops at its most; the rest stays in the frames.
    [InlineData(10.0, 8.0, FramePacer.MostAwakeMilliseconds, 10.0 - FramePacer.MostAwakeMilliseconds)]
    public void The_sleep_ends_as_early_as_the_last_wake_ups_were_late(double lateWakeMs, double firstFrameOverMs, double awakeAfterMs, double laterFramesOverMs)
    {
        var machine = new Machine(lateWakeMs);
        var pacer = new FramePacer(machine.Clock, machine.Sleep);
        pacer.SetRate(Rate);

        machine.Work(5);
        pacer.EndFrame();
        Assert.Equal(Period + firstFrameOverMs, pacer.FrameSeconds * 1000.0, 0.05);
        for (var frame = 0; frame < 100; frame++)
        {
            machine.Work(5);
            pacer.EndFrame();
            Assert.Equal(Period + laterFramesOverMs, pacer.FrameSeconds * 1000.0, 0.05);
        }

        Assert.Equal(awakeAfterMs, pacer.AwakeTicks * 1000.0 / Stopwatch.Frequency, 0.05);
    }

    [Fact]
    public void A_long_frame_is_not_made_up_by_hurrying_the_next()
    {
        var machine = new Machine(0);
        var pacer = new FramePacer(machine.Clock, machine.Sleep);
        pacer.SetRate(Rate);

        machine.Work(40);
        pacer.EndFrame();
        machine.Work(2);
        pacer.EndFrame();

        Assert.Equal(Period, pacer.FrameSeconds * 1000.0, 0.05);
    }

    [Fact]
    public void The_counter_gives_the_frames_a_second_of_the_last_frames()
    {
        var machine = new Machine(0);
        var pacer = new FramePacer(machine.Clock, machine.Sleep);
        Assert.Equal(0, pacer.FramesPerSecond);
        pacer.SetRate(Rate);

        for (var frame = 0; frame < 100; frame++)
        {
            machine.Work(frame < 50 ? 40 : 3);
            pacer.EndFrame();
        }

        Assert.Equal(Rate, pacer.FramesPerSecond);
    }

    /// <summary>A clock that moves by the frame's work, by sleeps that wake a set time late, and a little at each reading.</summary>
    private sealed class Machine(double lateWakeMs)
    {
        private static readonly long Reading = Ticks(0.01);
        private long _now = 1_000_000;

        public long Clock() => _now += Reading;

        public void Sleep(double seconds) => _now += (long)(seconds * Stopwatch.Frequency) + Ticks(lateWakeMs);

        public void Work(double ms) => _now += Ticks(ms);

        private static long Ticks(double ms) => (long)(ms / 1000.0 * Stopwatch.Frequency);
    }
}
