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
    // Waking later than that shows in the frame: the wait is not stretched to hide it.
    [InlineData(5.0, 3.0, Rate, 1000.0 / Rate + 1.0)]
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
