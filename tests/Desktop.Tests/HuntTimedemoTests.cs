/*
 * Checks the timedemo's switch, the crowd it simulates and the scene it starts from. The first two
 * tests go through CommandLine.Parse and HuntTimedemo.Simulate; the last opens a HuntCrowd host
 * itself and steps it by hand, then reads the wave and player state from static instances.
 */
using System.Numerics;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop.Tests;

/// <summary>What the timedemo sets up and reports; how fast it runs is for the timedemo itself to print.</summary>
public class HuntTimedemoTests
{
    [Fact]
    public void The_switch_asks_for_the_timedemo_and_takes_no_value()
    {
        var (options, _) = CommandLine.Parse(new[] { "--timedemo", "--headless" }, Path.GetTempPath());
        Assert.True(options!.Timedemo);
        Assert.True(options.Headless);

        var (refused, error) = CommandLine.Parse(new[] { "--timedemo=3" }, Path.GetTempPath());
        Assert.Null(refused);
        Assert.Contains("takes no value", error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    public void The_demo_holds_exactly_its_own_creatures_alive_through_the_timed_frames(int count)
    {
        // Zero is a case of its own: an empty crowd must still give a frame time above zero.
        var figures = HuntTimedemo.Simulate(count, warmUp: 10, frames: 60, seed: 2);

        Assert.Equal(count, figures.Living);
        Assert.True(figures.MillisecondsPerFrame > 0);
    }

    [Fact]
    public void Held_creatures_start_beyond_the_reach_of_a_run_and_the_player_is_left_unhurt()
    {
        using var host = HuntCrowd.Open(seed: 4, count: 40, ring: true);
        var player = host.Scene.FindWithTag("Player")!.Transform.Position;
        host.Step(HuntCrowd.FrameSeconds);
        var nearest = float.MaxValue;
        foreach (var enemy in host.Scene.All<Movenav>())
            nearest = MathF.Min(nearest, Vector3.Distance(enemy.Transform.Position, player));
        host.Run(HuntCrowd.WarmUpFrames + HuntCrowd.MeasuredFrames, HuntCrowd.FrameSeconds);

        // The bound is the farthest a creature could come in a straight line at StepPerFrame over
        // the warm-up and measured frames together, so even the nearest one cannot touch the
        // player.
        Assert.True(nearest > HuntCrowd.MeasuredFrames * SharkMovement.StepPerFrame + HuntCrowd.WarmUpFrames * SharkMovement.StepPerFrame, $"nearest {nearest}");
        Assert.Equal(40, WaveManager.instance!.CurrentSpawner);
        Assert.Equal(UIManager.FullHealth, UIManager.instance!.PlayerHealth!.Value);
    }
}
