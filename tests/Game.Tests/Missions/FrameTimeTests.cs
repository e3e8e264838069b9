using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

/// <summary>The vehicles and the driving bot step with physics, so a level plays out the same whatever the frame time.</summary>
public class FrameTimeTests
{
    private static (int Complete, int Failed, float Seconds, Vector3 At) Play(string warp, float frame, float seconds, bool uneven = false)
    {
        using var host = new GameHost(new HostOptions { Seed = 5, LogToConsole = false, Autoplay = true });
        GameScenes.Register(host);
        Assert.True(LevelWarp.Apply(host, warp));
        var elapsed = 0f;
        var count = 0;
        while (elapsed < seconds && UIManager.instance is { levelComplete: 0, level: 0 })
        {
            // Uneven, as a window's frames are: short and long by turns around the mean.
            var length = uneven ? frame * (count++ % 3 == 0 ? 2.2f : 0.4f) : frame;
            host.Step(length);
            elapsed += length;
        }

        var ui = UIManager.instance!;
        var at = CollissionController.instance is { IsDestroyed: false } v ? v.Transform.Position : Vector3.Zero;
        return (ui.levelComplete, ui.level, elapsed, at);
    }

    [Theory]
    [InlineData("drive:2", 1f / 30f)]
    [InlineData("drive:2", 1f / 144f)]
    [InlineData("challenge:3", 1f / 30f)]
    [InlineData("challenge:3", 1f / 144f)]
    [InlineData("challenge:0", 1f / 30f)]
    [InlineData("challenge:0", 1f / 144f)]
    [InlineData("drive:1", 1f / 30f)]
    [InlineData("drive:1", 1f / 144f)]
    [InlineData("drive:2", -1f / 30f)]
    [InlineData("challenge:3", -1f / 40f)]
    public void A_level_plays_out_the_same_at_any_frame_time(string warp, float frame)
    {
        var reference = Play(warp, 1f / 60f, 120f);
        var other = Play(warp, MathF.Abs(frame), 120f, uneven: frame < 0f);

        Assert.Equal(1, reference.Complete);
        Assert.Equal((reference.Complete, reference.Failed), (other.Complete, other.Failed));
        // The stops' passengers walk a fixed step a frame, as the rules say, so a bus level's time may differ by a little.
        Assert.InRange(other.Seconds, reference.Seconds - 2f, reference.Seconds + 2f);
        Assert.True(Vector3.Distance(reference.At, other.At) < 3f, $"{warp} at {1f / frame:0} fps ended at {other.At}, at 60 fps at {reference.At}");
    }
}
