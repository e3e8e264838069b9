/*
 * Checks what completing or failing a level does to the panels, waves, mission counter, advert,
 * sounds and stored progress. Each test stores its preferences through LevelFixture.Open before
 * the level starts, then calls OnLevelComplete or OnLevelFaild directly and reads the state,
 * mostly without running a frame. The first outcome stands: a failure after a completion, or the
 * reverse, is refused with a warning, while repeating the same outcome is counted again.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

public class LevelOutcomeTests
{
    /// <summary>
    /// A null for the current or highest level leaves that key unstored. The rows cover the highest
    /// level played (3 of 3 opens 4), an earlier level replayed (2 of 4 opens nothing), the top
    /// level 10, the last step up to it, and no progress at all, which counts as level 1 and opens
    /// 2.
    /// </summary>
    public static TheoryData<int, int?, int?, int?> Unlocks => new()
    {
        // level type, stored current level, stored highest level, highest level afterwards (null: not written)
        { 5, 3, 3, 4 },
        { 5, 2, 4, null },
        { 5, 10, 10, null },
        { 5, 9, 9, 10 },
        { 4, null, null, 2 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Completing_the_highest_open_level_below_ten_unlocks_the_next(int type, int? current, int? highest, int? expected)
    {
        using var f = LevelFixture.Open(p =>
        {
            p.SetInt(StringKeys.Key_LevelType, type);
            if (current is { } c)
                p.SetInt(StringKeys.Key_Levels[type], c);
            if (highest is { } h)
                p.SetInt(StringKeys.Key_Levels_Max[type], h);
        });

        f.UI.OnLevelComplete();

        // A row expecting no write falls back to the stored highest level, so 2 of 4 must still
        // read 4. A missing key reads as null, which keeps "never written" apart from a stored 0.
        Assert.Equal(expected ?? highest, f.Prefs.HasKey(StringKeys.Key_Levels_Max[type]) ? f.Prefs.GetInt(StringKeys.Key_Levels_Max[type]) : null);
    }

    [Fact]
    public void Level_type_twelve_unlocks_through_the_entry_it_shares_with_type_two()
    {
        // Progress is stored only under index 2 while the level type is 12, so the unlock from 4
        // to 5 can come only through the shared entry.
        using var f = LevelFixture.Open(p =>
        {
            p.SetInt(StringKeys.Key_LevelType, 12);
            p.SetInt(StringKeys.Key_Levels[2], 4);
            p.SetInt(StringKeys.Key_Levels_Max[2], 4);
        });

        f.UI.OnLevelComplete();

        Assert.Equal(5, f.Prefs.GetInt(StringKeys.Key_Levels_Max[2]));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_level_type_without_progress_completes_and_writes_no_progress_key(int type)
    {
        using var f = LevelFixture.Open(p => p.SetInt(StringKeys.Key_LevelType, type));
        // Counted after the level has opened, so the level type and whatever the start wrote are
        // already included and only a write by the completion can change it.
        var keysBefore = f.Prefs.Count;

        f.UI.OnLevelComplete();

        Assert.Equal(keysBefore, f.Prefs.Count);
        Assert.True(f.Hud.CompletePanel.ActiveSelf);
        Assert.True(f.Counter.LevelComplete);
        Assert.True(f.Logged(LogLevel.Warning, $"level type {type} keeps no level progress"));
    }

    [Fact]
    public void Completion_shows_its_panel_stops_the_waves_ends_the_counter_and_starts_the_advert()
    {
        using var f = LevelFixture.Open();
        // Shows the waves were running, so that the later false is the completion's doing.
        Assert.True(f.Spawner.spaner);
        // Earned before the completion, because the panel's cash line is checked straight after it
        // without a frame between.
        f.UI.CashAdd(120);

        f.UI.OnLevelComplete();

        Assert.Equal(1, f.UI.levelComplete);
        Assert.True(f.Hud.CompletePanel.ActiveSelf);
        Assert.False(f.Spawner.spaner);
        Assert.True(f.Counter.LevelComplete);
        Assert.True(f.Hud.AdsPanel.ActiveSelf);
        Assert.True(f.Hud.Ads.showads);
        Assert.True(f.ButtonShown(HudNames.NextButton));
        Assert.Equal("CASH EARNED  120", SceneText(f, "LevelCompletePanel", "CashEarned"));
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void A_second_completion_counts_again_but_unlocks_only_once()
    {
        using var f = LevelFixture.Open(p =>
        {
            p.SetInt(StringKeys.Key_LevelType, 3);
            p.SetInt(StringKeys.Key_Levels[3], 2);
            p.SetInt(StringKeys.Key_Levels_Max[3], 2);
        });

        f.UI.OnLevelComplete();
        // The current level is still 2 but the highest is now 3, so this level is no longer the
        // highest open one and nothing more unlocks.
        f.UI.OnLevelComplete();

        Assert.Equal(2, f.UI.levelComplete);
        Assert.Equal(3, f.Prefs.GetInt(StringKeys.Key_Levels_Max[3]));
    }

    /// <summary>
    /// Type 1 is the timed level, where a failure leaves the counter unended; type 0 stands for the
    /// ordinary case.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Failure_shows_its_panel_stops_the_waves_and_ends_the_counter_except_in_a_timed_level(int type, bool counterEnded)
    {
        using var f = LevelFixture.Open(p => p.SetInt(StringKeys.Key_LevelType, type));
        var keysBefore = f.Prefs.Count;

        f.UI.OnLevelFaild();

        // Despite its name, level counts failures: 1 after the first, 2 after a second, and 0 when
        // a failure is refused.
        Assert.Equal(1, f.UI.level);
        Assert.True(f.Hud.FailedPanel.ActiveSelf);
        Assert.False(f.Spawner.spaner);
        Assert.Equal(counterEnded, f.Counter.LevelComplete);
        Assert.True(f.Hud.AdsPanel.ActiveSelf);
        Assert.True(f.Hud.Ads.showads);
        Assert.Equal(keysBefore, f.Prefs.Count);
        Assert.False(f.ButtonShown(HudNames.NextButton));
        Assert.True(f.ButtonShown(HudNames.ReplayButton));
    }

    [Fact]
    public void A_second_failure_shows_the_advert_panel_again_without_a_new_countdown()
    {
        using var f = LevelFixture.Open();
        f.UI.OnLevelFaild();
        // Long enough for the first countdown to run out and hide the panel, so the second failure
        // starts from a spent advert.
        f.RunFor(3.2f);
        Assert.False(f.Hud.Ads.showads);
        Assert.False(f.Hud.AdsPanel.ActiveSelf);

        f.UI.OnLevelFaild();

        Assert.Equal(2, f.UI.level);
        Assert.True(f.Hud.AdsPanel.ActiveSelf);
        Assert.False(f.Hud.Ads.showads);
    }

    [Fact]
    public void Once_failed_a_later_completion_is_refused_and_unlocks_nothing()
    {
        // With type 5 and no stored progress a completion would open level 2, so the missing key
        // afterwards proves the refusal also stops the unlock.
        using var f = LevelFixture.Open(p => p.SetInt(StringKeys.Key_LevelType, 5));
        f.UI.OnLevelFaild();

        f.UI.OnLevelComplete();

        Assert.Equal(0, f.UI.levelComplete);
        Assert.False(f.Hud.CompletePanel.ActiveSelf);
        Assert.False(f.Prefs.HasKey(StringKeys.Key_Levels_Max[5]));
        Assert.True(f.Logged(LogLevel.Warning, "already failed"));
    }

    [Fact]
    public void Once_complete_a_later_failure_is_refused()
    {
        using var f = LevelFixture.Open();
        f.UI.OnLevelComplete();

        f.UI.OnLevelFaild();

        Assert.Equal(0, f.UI.level);
        Assert.False(f.Hud.FailedPanel.ActiveSelf);
        Assert.True(f.Logged(LogLevel.Warning, "already complete"));
    }

    [Fact]
    public void Time_running_out_while_the_player_is_down_completes_without_the_revive_offer_over_it()
    {
        using var f = LevelFixture.Open();
        // Opens the revive offer, and the frame after it lets the offer start; the completion must
        // then close it, not merely cover it.
        f.KnockDown();
        f.Step();

        f.UI.OnLevelComplete();
        f.Step();

        Assert.True(f.Hud.CompletePanel.ActiveSelf);
        Assert.False(f.Hud.SaveMePanel.ActiveSelf);
        Assert.False(f.UI.issaveme);

        // Gives an offer still counting in the background time to run out and bring up the failed
        // panel over the completed level.
        f.RunFor(11f);
        Assert.True(f.Hud.CompletePanel.ActiveSelf);
        Assert.False(f.Hud.FailedPanel.ActiveSelf);
    }

    [Fact]
    public void An_empty_complete_panel_is_skipped_and_the_other_steps_still_run()
    {
        // The panel is cleared while the scene is being built, so the level starts without it.
        using var f = LevelFixture.Open(p => p.SetInt(StringKeys.Key_LevelType, 5), extra: (_, fx) => fx.Hud.UI.levelcompleteplane = null);

        f.UI.OnLevelComplete();

        Assert.Equal(1, f.UI.levelComplete);
        Assert.Equal(2, f.Prefs.GetInt(StringKeys.Key_Levels_Max[5]));
        Assert.True(f.Counter.LevelComplete);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("failed")]
    [InlineData("down")]
    [InlineData("cash")]
    public void Each_outcome_is_heard_once(string what)
    {
        var audio = new RecordingAudio();
        using var f = LevelFixture.Open(audio: audio, withHolder: false);
        // Drops the sounds of the level's opening, so that only those of the outcome are compared.
        audio.OneShots.Clear();

        switch (what)
        {
            case "complete": f.UI.OnLevelComplete(); break;
            case "failed": f.UI.OnLevelFaild(); break;
            case "down": f.KnockDown(); break;
            // The cash case goes through the mission counter's TextDISPLAY, not through the UI as
            // the other outcomes do.
            default: f.Counter.TextDISPLAY(50); break;
        }

        f.Step();

        var expected = what switch { "complete" => SoundClips.Win, "failed" => SoundClips.Fail, "down" => SoundClips.Hurt, _ => SoundClips.Coin };
        // The revive offer's countdown ticks from its first second on; that is the clock, not the outcome.
        Assert.Equal(new[] { expected }, audio.OneShots.Where(c => c != SoundClips.Tick));
    }

    private static string SceneText(LevelFixture f, params string[] path) => Scenes.SceneDriver.Text(f.Host, path);
}
