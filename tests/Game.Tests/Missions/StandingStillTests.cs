/*
 * Lets the countdown of a level and of a challenge expire with no input, then checks that the
 * result is a single failure by time and that the stored progress is what it was before.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

/// <summary>A player who does nothing in a level with a goal never wins it.</summary>
public class StandingStillTests
{
    [Theory]
    [InlineData("drive:0")]
    [InlineData("challenge:0")]
    public void Parked_at_the_start_until_the_clock_runs_out_the_level_fails_as_time_up_and_opens_nothing(string warp)
    {
        using var host = TestHost.WithScenes(seed: 5);
        Assert.True(LevelWarp.Apply(host, warp));
        host.Step(TestHost.Frame);
        var type = host.Prefs.GetInt(StringKeys.Key_LevelType, 0);
        // A level type without a key for its highest level yields 1 here and again below, so the
        // comparison still holds for it.
        var opened = StringKeys.LevelsMaxKey(type) is { } key ? host.Prefs.GetInt(key, 1) : 1;
        var challenges = host.Prefs.GetInt(StringKeys.Key_Challenge_Overall, 0);

        // The wait is taken from the clock itself, with eight seconds more for the failure to be
        // declared and shown.
        host.RunFor(Timer.instance!.timer + 8f);

        var ui = UIManager.instance!;
        Assert.Equal(0, ui.levelComplete);
        Assert.Equal(1, ui.level);
        Assert.True(ui.TimedOut);
        Assert.Equal(UIManager.TimeUpMessage, ui.failedMessage!.Text);
        Assert.Equal(opened, StringKeys.LevelsMaxKey(type) is { } max ? host.Prefs.GetInt(max, 1) : 1);
        Assert.Equal(challenges, host.Prefs.GetInt(StringKeys.Key_Challenge_Overall, 0));
    }
}
