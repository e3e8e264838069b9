/*
 * Checks the pause menu and the ways out of a level: resume, replay, main menu and next. Pausing
 * lowers the host's time scale, sets isPasuse, shows the panel and asks for an interstitial, and
 * resuming undoes the first three. Leaving the level stores a key that tells the following scene
 * why it was opened, and must also bring the time scale back to 1. Tests press buttons with Click,
 * send Escape with Tap or call the pause manager directly, then read the preferences and the scene
 * loader.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Ads;

namespace WildHunt.Game.Tests.Play;

public class PauseMenuTests
{
    [Fact]
    public void The_pause_button_slows_the_game_marks_it_paused_shows_the_panel_and_asks_for_an_interstitial()
    {
        using var f = LevelFixture.Open();
        // An interstitial can be shown only once it has loaded, so the test waits before pausing.
        AdsFixture.WaitForLoads(f.Host);

        f.Click(HudNames.PauseButton);

        Assert.Equal(PauseManager.PausedTimeScale, f.Host.Time.TimeScale);
        Assert.True(f.UI.isPasuse);
        Assert.True(f.Hud.PausePanel.ActiveSelf);
        Assert.True(AdsFixture.NetworkShowing());
        Assert.True(f.UI.AnyPanelUp);
    }

    [Fact]
    public void Pausing_twice_without_a_frequency_cap_shows_the_held_interstitial_first_and_the_ads_service_second()
    {
        using var f = LevelFixture.Open();
        AdsFixture.WaitForLoads(f.Host);
        // Both pauses happen without any time between them, so a cap above zero would hold back
        // the second request. The first pause uses up the held interstitial, which leaves the
        // second to the ads service.
        AdsService.instance!.InterstitialCapSeconds = 0f;

        f.Hud.Pause.Pausepanel();
        f.Hud.Pause.Resume();
        f.Hud.Pause.Pausepanel();

        Assert.True(AdsFixture.NetworkShowing());
        Assert.True(AdsFixture.ServiceShowing());
    }

    [Fact]
    public void Resume_puts_the_game_back_to_full_speed()
    {
        using var f = LevelFixture.Open(withHolder: false);
        f.Click(HudNames.PauseButton);

        f.Click(HudNames.ResumeButton);

        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.False(f.UI.isPasuse);
        Assert.False(f.Hud.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_and_escape_again_resumes()
    {
        using var f = LevelFixture.Open(withHolder: false);

        TestHost.Tap(f.Host, Key.Escape);
        Assert.True(f.Hud.PausePanel.ActiveSelf);
        Assert.True(f.UI.isPasuse);

        // The same key has two meanings, chosen by whether the game is already paused.
        TestHost.Tap(f.Host, Key.Escape);
        Assert.False(f.Hud.PausePanel.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData("revive")]
    [InlineData("complete")]
    [InlineData("failed")]
    public void Escape_leaves_a_panel_that_must_be_answered_alone(string panel)
    {
        // All three cases bring up a panel that waits for an answer. Opening the pause panel over
        // it would also slow time, which is why the time scale is checked too.
        using var f = LevelFixture.Open(withHolder: false);
        switch (panel)
        {
            case "revive": f.KnockDown(); break;
            case "complete": f.UI.OnLevelComplete(); break;
            default: f.UI.OnLevelFaild(); break;
        }

        f.Step();

        TestHost.Tap(f.Host, Key.Escape);

        Assert.False(f.Hud.PausePanel.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Replay_from_the_pause_stores_the_restart_key_and_reloads_at_full_speed()
    {
        using var f = LevelFixture.Open(withHolder: false);
        f.Click(HudNames.PauseButton);
        // Taken after pausing, so the difference counts just the loads caused by Replay, which
        // must be exactly one.
        var loads = f.Host.Scenes.LoadCount;

        f.Click(HudNames.ReplayButton);

        Assert.Equal(1, f.Prefs.GetInt(StringKeys.Key_Restart));
        Assert.Equal(loads + 1, f.Host.Scenes.LoadCount);
        Assert.Equal(LevelFixture.LevelScene, f.Host.Scenes.CurrentIndex);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Main_menu_from_the_pause_stores_the_loading_key_and_opens_the_loading_screen_at_full_speed()
    {
        // Key_Loading begins at 2 so that the expected 1 can only come from the menu button. The
        // restart key must stay absent, since it marks a replay or a next level.
        using var f = LevelFixture.Open(p => p.SetInt(StringKeys.Key_Loading, 2), withHolder: false);
        f.Click(HudNames.PauseButton);

        f.Click(HudNames.MenuButton);

        Assert.Equal(1, f.Prefs.GetInt(StringKeys.Key_Loading));
        Assert.Equal(GameScenes.Loading, f.Host.Scenes.CurrentIndex);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.False(f.Prefs.HasKey(StringKeys.Key_Restart));
    }

    /// <summary>
    /// The two numbers advance separately, each by one and no further than 10, so 4 and 3 become 5
    /// and 4. With nothing stored they act as 1 and 0 and become 2 and 1.
    /// </summary>
    public static TheoryData<int?, int?, int?, int?> NextLevels => new()
    {
        // stored level number, stored current level of the type, level number afterwards, current level afterwards
        { 9, 9, 10, 10 },
        { 10, 10, 10, 10 },
        { null, null, 2, 1 },
        { 4, 3, 5, 4 },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void Next_advances_the_level_below_ten_and_reloads_with_the_restart_key(int? loop, int? current, int? loopAfter, int? currentAfter)
    {
        using var f = LevelFixture.Open(p =>
        {
            p.SetInt(StringKeys.Key_LevelType, 6);
            if (loop is { } l)
                p.SetInt(StringKeys.Key_Loop, l);
            if (current is { } c)
                p.SetInt(StringKeys.Key_Levels[6], c);
        }, withHolder: false);
        f.UI.OnLevelComplete();
        var loads = f.Host.Scenes.LoadCount;

        f.Click(HudNames.NextButton);

        Assert.Equal(loopAfter, f.Prefs.GetInt(StringKeys.Key_Loop));
        Assert.Equal(currentAfter, f.Prefs.GetInt(StringKeys.Key_Levels[6]));
        Assert.Equal(1, f.Prefs.GetInt(StringKeys.Key_Restart));
        Assert.Equal(loads + 1, f.Host.Scenes.LoadCount);
    }

    [Fact]
    public void Next_for_a_level_type_without_progress_replays_the_level_and_writes_no_progress()
    {
        // Type 13 has no progress to advance, so next() logs a warning and reloads the same level
        // with the restart key.
        using var f = LevelFixture.Open(p => p.SetInt(StringKeys.Key_LevelType, 13), withHolder: false);

        f.Hud.Pause.next();
        f.Step();

        Assert.False(f.Prefs.HasKey(StringKeys.Key_Loop));
        Assert.Equal(1, f.Prefs.GetInt(StringKeys.Key_Restart));
        Assert.True(f.Logged(LogLevel.Warning, "level type 13 keeps no level progress"));
    }

    [Fact]
    public void Next_pressed_while_paused_opens_the_next_level_at_full_speed()
    {
        using var f = LevelFixture.Open(withHolder: false);
        // The time scale belongs to the host and not to the scene, so next() has to reset it, or
        // the new level would open slowed down.
        f.Hud.Pause.Pausepanel();

        f.Hud.Pause.next();
        f.Step();

        Assert.Equal(1f, f.Host.Time.TimeScale);
    }
}
