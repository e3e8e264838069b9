/*
 * Drives the NEXT button and the stored progress behind it. Two tests walk whole rounds in loaded
 * scenes, pressing NEXT after each level or challenge and ending on the matching tab of the menu.
 * Two theories call DrivingRound on a bare host and read back what it stored. The walks depend on
 * each press leaving a freshly loaded level behind it, since each pass of the loop checks the
 * level that the press before it opened.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Scenes;

namespace WildHunt.Game.Tests.Missions;

/// <summary>NEXT through a driving round: every level and challenge that exists, in order, each with its mission, and back to the mode panel after the last.</summary>
public class NextRoundTests
{
    /// <summary>
    /// The half second lets the scene settle but must stay under one second: the challenge walk
    /// rounds the clock up and expects the full limit, so 59.5 left of 60 still reads 60.
    /// </summary>
    private static GameHost Warp(string warp)
    {
        var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, warp));
        host.RunFor(0.5f);
        return host;
    }

    private static void PressNext(GameHost host)
    {
        PauseManager.instance!.next();
        host.RunFor(0.5f);
    }

    [Fact]
    public void Next_goes_from_the_first_driving_level_through_all_thirteen_each_with_its_own_name_and_mission_then_to_the_mode_panel()
    {
        using var host = Warp("drive:0");
        var names = new HashSet<string>();
        // The press at the end of the last pass has no level to follow, so it is the one that must
        // lead to the menu checked after the loop.
        for (var level = 0; level <= DrivingRound.LastLevel; level++)
        {
            Assert.Equal(GameScenes.Driving, host.Scenes.CurrentIndex);
            Assert.Equal(level, host.Prefs.GetInt(StringKeys.Key_Loop, -1));
            var banner = SceneDriver.Text(host, "Banner", "Text");
            Assert.StartsWith($"LEVEL {level + 1}  —  ", banner);
            // Add returns false for a banner already in the set, so two levels sharing one name
            // fail here.
            Assert.True(names.Add(banner), $"{banner} twice");
            Assert.NotNull(CollissionController.instance);
            Assert.NotNull(LoopMissionController.Instance);
            Assert.True(GuidanceTarget.Of(host).Current is { } t && t.GameObject.ActiveInHierarchy, $"level {level + 1} has a checkpoint to drive to");
            PressNext(host);
        }

        Assert.DoesNotContain(host.Log.Recent, l => l.Text.Contains("no mission") || l.Text.Contains("has no vehicle"));
        // The menu gets six seconds to come up after the last press, far longer than the half
        // second between levels.
        host.RunFor(6f);
        Assert.Equal(GameScenes.Menu, host.Scenes.CurrentIndex);
        Assert.True(SceneDriver.Find(host, "ModePanel").ActiveInHierarchy);
        Assert.True(SceneDriver.Find(host, "ModePanel", "DriveTab").ActiveSelf);
        Assert.False(SceneDriver.Find(host, "MainPanel").ActiveInHierarchy);
    }

    [Fact]
    public void Next_goes_through_the_challenges_in_turn_and_after_the_last_to_the_challenges_tab()
    {
        using var host = Warp("challenge:0");
        for (var challenge = 0; challenge <= DrivingRound.LastChallenge; challenge++)
        {
            Assert.Equal(challenge, host.Prefs.GetInt(StringKeys.Key_Challenge, -1));
            Assert.Equal("CHALLENGE  —  " + LevelTypeCatalogue.Challenges[challenge].Name, SceneDriver.Text(host, "Banner", "Text"));
            Assert.Equal(levelUnlockSystem.ChallengeTimeLimit(challenge), (int)MathF.Ceiling(Timer.instance!.timer));
            PressNext(host);
        }

        host.RunFor(6f);
        Assert.Equal(GameScenes.Menu, host.Scenes.CurrentIndex);
        Assert.True(SceneDriver.Find(host, "ModePanel", "ChallengeTab").ActiveInHierarchy);
    }

    /// <summary>
    /// The stored loop value counts from zero and the level value from one, so level 2 stores 2 and
    /// 3. No row expects 9, so the 9 planted in the level key beforehand cannot satisfy the check
    /// by being left in place.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 60)]
    [InlineData(2, 3, 80)]
    [InlineData(5, 6, 105)]
    [InlineData(6, 7, 110)]
    [InlineData(9, 10, 125)]
    [InlineData(10, 11, 480)]
    [InlineData(12, 13, 560)]
    public void Choosing_a_driving_level_sets_the_level_next_and_the_countdown_read(int level, int current, int seconds)
    {
        using var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, LevelTypes.Driving);
        // A hunt of the same level type played before must not decide where NEXT goes.
        host.Prefs.SetInt(StringKeys.LevelsKey(LevelTypes.Driving)!, 9);

        Assert.True(DrivingRound.StoreLevel(host.Prefs, level));

        Assert.Equal(level, host.Prefs.GetInt(StringKeys.Key_Loop, -1));
        Assert.Equal(current, host.Prefs.GetInt(StringKeys.LevelsKey(LevelTypes.Driving)!, -1));
        var scene = host.Scene;
        var timer = scene.Create("Timer").AddComponent<Timer>();
        host.Step(TestHost.Frame);
        // One frame has already run off the clock, so rounding up restores the whole number of
        // seconds it started from.
        Assert.Equal(seconds, (int)MathF.Ceiling(timer.timer));
    }

    /// <summary>
    /// A step is stored only from a level that has a successor: 11 becomes 12, while 12, the last,
    /// stays. Values outside the round, 13 and -5, are refused and left as they were, not pulled
    /// back into range.
    /// </summary>
    [Theory]
    [InlineData(LevelTypes.Driving, 11, true, 12)]
    [InlineData(LevelTypes.Driving, 12, false, 12)]
    [InlineData(LevelTypes.Driving, 13, false, 13)]
    [InlineData(LevelTypes.Driving, -5, false, -5)]
    [InlineData(LevelTypes.Challenge, 2, true, 3)]
    [InlineData(LevelTypes.Challenge, 3, false, 3)]
    public void Next_stores_the_following_level_or_nothing_after_the_last(int type, int stored, bool goesOn, int after)
    {
        using var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, type);
        var key = type == LevelTypes.Challenge ? StringKeys.Key_Challenge : StringKeys.Key_Loop;
        host.Prefs.SetInt(key, stored);

        Assert.Equal(goesOn, DrivingRound.StoreNext(host.Prefs));
        Assert.Equal(after, host.Prefs.GetInt(key, int.MinValue));
    }
}
