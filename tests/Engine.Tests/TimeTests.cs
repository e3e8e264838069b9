/*
 * Checks the host's clock: scaled and unscaled frame time, the fixed steps drawn from accumulated
 * time, and the limits on bad or very long frames. Most tests hang a probe on an object, and its
 * callback is told which handler is running, so it can count FixedUpdate calls or record the delta
 * time seen there. The host is then stepped with chosen frame lengths and the counts are compared
 * with the clock. Fixed steps last 0.02 s here, which is where the expected numbers come from.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class TimeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.001f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void FrameTimeIsScaledAndTheUnscaledClockIsNot(float scale)
    {
        using var host = Hosts.Create();
        host.Time.TimeScale = scale;
        // Negative start values show up if Update never runs, which matters for scale 0, where a
        // delta of 0 is the right answer.
        float seenDelta = -1f, seenUnscaled = -1f;
        host.Scene.Create("clock").AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            if (handler != "Update")
                return;
            seenDelta = probe.Time.DeltaTime;
            seenUnscaled = probe.Time.UnscaledDeltaTime;
        });

        host.Run(30, 0.1f);

        Assert.Equal(0.1f * scale, seenDelta, 6);
        Assert.Equal(0.1f, seenUnscaled, 6);
        // Thirty frames of 0.1 s make 3 s, so a scale of 0.5 gives 1.5 s on the scaled clock while
        // the unscaled one still reads 3.
        Assert.Equal(3f * scale, host.Time.Time, 4);
        Assert.Equal(3f, host.Time.UnscaledTime, 4);
        Assert.Equal(30, host.Time.FrameCount);
    }

    /// <summary>
    /// Expected steps are total time over 0.02 s: 60 frames of 1/60 s make 1 s and so 50 steps, and
    /// 3 frames of 0.1 s make 15.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.04f, 10, 20)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.1f, 3, 15)]
    public void FixedStepsFollowTheAccumulatedFrameTime(float frame, int frames, int expectedSteps)
    {
        using var host = Hosts.Create();
        var steps = 0;
        host.Scene.Create("body").AddComponent<Probe>(p => p.Then = (_, handler) =>
        {
            if (handler == "FixedUpdate")
                steps++;
        });
        // A frame of no length gets the body's first frame over with before the measured ones,
        // without adding time.
        host.Step(0f);

        host.Run(frames, frame);

        // One step fewer is allowed, because rounding in the summed frame times can leave the
        // total just short of the last step.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void InsideAFixedStepDeltaTimeIsTheFixedStep()
    {
        using var host = Hosts.Create();
        var seen = new List<float>();
        host.Scene.Create("body").AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            if (handler is "FixedUpdate" or "Update")
                seen.Add(probe.Time.DeltaTime);
        });
        host.Step(0f);
        seen.Clear();

        host.Step(0.05f);

        // 0.05 s holds two whole steps, with 0.01 s left over, and the fixed steps run before
        // Update. Update then sees the full frame length again, so the delta must be put back
        // after the steps.
        Assert.Equal([0.02f, 0.02f, 0.05f], seen);
    }

    [Fact]
    public void PauseSlowsFixedStepsAThousandfold()
    {
        using var host = Hosts.Create();
        var steps = 0;
        host.Scene.Create("body").AddComponent<Probe>(p => p.Then = (_, handler) =>
        {
            if (handler == "FixedUpdate")
                steps++;
        });
        host.Time.TimeScale = 0.001f;

        host.RunFor(30f);

        // 30 s at a scale of 0.001 is 0.03 s of scaled time, or one and a half steps.
        Assert.InRange(steps, 1, 2);
    }

    [Fact]
    public void AStalledFrameRunsABoundedNumberOfStepsAndDoesNotSnowball()
    {
        using var host = Hosts.Create();
        var steps = 0;
        host.Scene.Create("body").AddComponent<Probe>(p => p.Then = (_, handler) =>
        {
            if (handler == "FixedUpdate")
                steps++;
        });
        host.Step(0f);

        host.Step(5f);
        Assert.Equal(GameHost.MaxFixedStepsPerFrame, steps);
        // The 5 s frame is cut to the longest frame allowed, and the unscaled delta reports the
        // cut length, not the 5 s.
        Assert.Equal(host.Time.MaxFrameTime, host.Time.UnscaledDeltaTime);

        steps = 0;
        // An ordinary frame after the stall gets an ordinary number of steps, so no backlog may be
        // carried over from the time that was cut.
        host.Step(0.02f);
        Assert.InRange(steps, 1, 2);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void At_any_frame_rate_the_clock_keeps_pace_with_the_fixed_steps(float frame)
    {
        // A countdown reads the clock; vehicles and bodies move in the fixed steps. Were the clock
        // let run ahead of the steps in a slow frame, a timed level would lose time the player never had.
        using var host = Hosts.Create();
        var steps = 0;
        host.Scene.Create("body").AddComponent<Probe>(p => p.Then = (_, handler) =>
        {
            if (handler == "FixedUpdate")
                steps++;
        });

        host.Run(20, frame);

        // The difference is the time still waiting for a step, so it lies between zero and one
        // step. At 1/60 s, 20 frames give 0.3333 s and 16 steps give 0.32 s, leaving 0.0133 s. The
        // small margin absorbs rounding.
        Assert.InRange(host.Time.Time - steps * host.Time.FixedDeltaTime, 0f, host.Time.FixedDeltaTime + 1e-4f);
    }

    /// <summary>
    /// Positive infinity is treated like the other bad values and adds nothing; it is not cut to
    /// the longest frame as a 5 s stall is.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    public void AnUnusableFrameTimeCountsAsNoTime(float frame)
    {
        using var host = Hosts.Create();
        host.Step(0.1f);

        host.Step(frame);

        Assert.Equal(0.1f, host.Time.Time, 6);
        Assert.Equal(0f, host.Time.DeltaTime);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnUnusableTimeScaleNeverRunsTheClockBackwardsOrBreaksIt(float scale)
    {
        using var host = Hosts.Create();
        host.Step(0.1f);

        host.Time.TimeScale = scale;
        host.Step(0.1f);

        // Pins only the range, finite and not negative, and leaves open which scale replaces the
        // bad one.
        Assert.True(float.IsFinite(host.Time.TimeScale) && host.Time.TimeScale >= 0f);
        Assert.True(float.IsFinite(host.Time.Time) && host.Time.Time >= 0.1f);
    }

    [Fact]
    public void PausedTimeStillAdvancesAfterHoursOfPlay()
    {
        using var host = Hosts.Create();
        // Hands in 57,600 frames of 0.25 s, or 14,400 s. Near that value neighbouring floats lie
        // about 0.001 apart, so a clock that simply added tiny scaled frames to a float would
        // stand still.
        host.Run(4 * 3600 * 4, 0.25f);
        var probe = host.Scene.Create("timer").AddComponent<Probe>();
        var called = false;
        probe.Invoke(() => called = true, 0.01f);
        var before = host.Time.Time;

        host.Time.TimeScale = 0.001f;
        // 12 s at a scale of 0.001 is 0.012 s, just past the 0.01 s the timer waits for.
        host.RunFor(12f);

        Assert.True(host.Time.Time > before);
        Assert.True(called);
    }
}
