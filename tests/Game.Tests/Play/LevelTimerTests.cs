/*
 * Checks the level countdown: where its starting seconds come from, what its label shows, what
 * happens at zero and what holds it still. A test opens a level through LevelFixture with prepared
 * preferences, moves game time on with RunFor or Step, then reads the timer, its label and the UI
 * manager's counters. Of those counters, levelComplete becomes 1 on success and level becomes 1 on
 * failure. The last two tests cover the level-up popup, which runs on a two-second clock of its
 * own.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

public class LevelTimerTests
{
    /// <summary>
    /// The level number goes under the key of the given type, because the countdown looks up its
    /// seconds by the progress of the current type. A null storedLimit leaves Key_Timer unwritten.
    /// </summary>
    private static LevelFixture Timed(int level, int? storedLimit = 300, int type = 4) => LevelFixture.Open(p =>
    {
        p.SetInt(StringKeys.Key_LevelType, type);
        p.SetInt(StringKeys.Key_Levels[type], level);
        if (storedLimit is { } limit)
            p.SetInt(StringKeys.Key_Timer, limit);
    }, withHolder: false);

    [Theory]
    [InlineData(1, 60f)]
    [InlineData(6, 105f)]
    [InlineData(10, 125f)]
    [InlineData(0, 300f)]
    [InlineData(11, 300f)]
    public void The_countdown_starts_from_the_level_table_and_from_the_stored_limit_outside_it(int level, float start)
    {
        using var f = Timed(level);

        // Opening the level may already use up a little time, hence the 0.05 s of slack. The label
        // drops the fraction, so a start of 60 reads "TIME:59" as soon as the clock has moved.
        Assert.InRange(f.Hud.Timer.timer, start - 0.05f, start);
        Assert.Equal("TIME:" + (int)(start - 0.01f), f.Hud.TimerText.Text);
    }

    [Fact]
    public void A_level_type_without_progress_uses_the_stored_limit()
    {
        using var f = LevelFixture.Open(p =>
        {
            p.SetInt(StringKeys.Key_LevelType, 13);
            p.SetInt(StringKeys.Key_Timer, 400);
        }, withHolder: false);

        Assert.InRange(f.Hud.Timer.timer, 399.9f, 400f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    public void A_stored_limit_that_is_no_number_of_seconds_gives_ten_with_a_warning(int stored)
    {
        // Level 0 lies outside the table, which forces the stored limit to be consulted; with
        // level 1 the bad value would go unnoticed behind the table's 60 seconds.
        using var f = Timed(level: 0, storedLimit: stored);

        Assert.InRange(f.Hud.Timer.timer, 9.9f, 10f);
        Assert.False(f.Hud.CompletePanel.ActiveSelf);
        Assert.True(f.Logged(LogLevel.Warning, $"time limit {stored}"));
    }

    [Fact]
    public void Without_a_time_limit_the_label_never_shows_and_time_never_ends_the_level()
    {
        using var f = LevelFixture.Open(p => p.SetInt(StringKeys.Key_Time, 0), withHolder: false);

        f.RunFor(70f);

        Assert.False(f.Hud.Timer.GameObject.ActiveSelf);
        Assert.False(f.Hud.TimerText.GameObject.ActiveSelf);
        Assert.Equal(0, f.UI.levelComplete);
    }

    [Fact]
    public void The_label_turns_red_on_the_first_frame_under_ten_seconds_and_reads_zero_at_the_end()
    {
        using var f = Timed(level: 1);
        // Stops two frames short of the ten-second mark, so the timer is still at or just above 10
        // and the label has its normal colour. The loop below then steps frame by frame to catch
        // the first value under 10.
        f.Host.Run((int)((60f - 10f) / TestHost.Frame) - 2, TestHost.Frame);
        Assert.True(f.Hud.Timer.timer >= 10f);
        Assert.NotEqual(new Rgba(255, 0, 0, 255), f.Hud.TimerText.Colour);
        Assert.Equal("TIME:10", f.Hud.TimerText.Text);

        while (f.Hud.Timer.timer >= 10f)
            f.Step();

        Assert.Equal(new Rgba(255, 0, 0, 255), f.Hud.TimerText.Colour);
        Assert.Equal("TIME:9", f.Hud.TimerText.Text);
        Assert.False(f.UI.IsOver);

        f.RunFor(10f);

        Assert.True(f.UI.IsOver);
        Assert.True(f.Hud.Timer.isover);
        Assert.Equal("TIME:0", f.Hud.TimerText.Text);
        // After the end the timer field holds 10 while the label stays on zero, so isover, not the
        // field, tells that the countdown is finished.
        Assert.Equal(10f, f.Hud.Timer.timer);
    }

    [Theory]
    [InlineData(1, true)] // the timed hunt: lasting the clock is the goal
    [InlineData(2, false)] // a hunt for a number of kills, or a drive
    [InlineData(7, false)]
    [InlineData(10, false)]
    [InlineData(LevelTypes.Challenge, false)]
    public void At_zero_the_timed_hunt_completes_and_a_level_with_a_goal_fails_as_time_up(int type, bool completes)
    {
        using var f = Timed(level: 1, type: type);

        f.RunFor(61f);

        Assert.Equal(completes ? 1 : 0, f.UI.levelComplete);
        Assert.Equal(completes ? 0 : 1, f.UI.level);
        Assert.Equal(!completes, f.UI.TimedOut);
        Assert.Equal(completes, f.Hud.CompletePanel.ActiveSelf);
        Assert.Equal(!completes, f.Hud.FailedPanel.ActiveSelf);
        if (!completes)
            Assert.Contains(UIManager.TimeUpMessage, f.UI.failedMessage!.Text);
        // Finishing level 1 raises the stored maximum to 2; a failure leaves it at 1, which is
        // also what StoredMax gives when nothing is stored.
        Assert.Equal(completes ? 2 : 1, StoredMax(f, type));
    }

    [Fact]
    public void Down_in_the_timed_hunt_with_seconds_left_the_revive_offer_decides_and_running_out_fails()
    {
        var f = Timed(level: 1, type: LevelTypes.Timed);
        // About ten of the sixty seconds remain, and the revive offer lasts ten. If the clock
        // decided the level, reaching zero would complete this type, so level 1 with levelComplete
        // 0 shows that the offer did.
        f.RunFor(50f);
        f.KnockDown();

        f.RunFor(UIManager.SaveMeSeconds + 1f);

        Assert.Equal(1, f.UI.level);
        Assert.Equal(0, f.UI.levelComplete);
        Assert.True(f.Hud.Timer.timer > 5f);
    }

    /// <summary>
    /// A type for which LevelsMaxKey gives null has no stored maximum and counts as 1.
    /// </summary>
    private static int StoredMax(LevelFixture f, int type) =>
        StringKeys.LevelsMaxKey(type) is { } key ? f.Prefs.GetInt(key, 1) : 1;

    [Fact]
    public void A_stopped_countdown_keeps_its_text_and_once_the_level_is_over_nothing_starts_it_again()
    {
        using var f = Timed(level: 1);
        f.RunFor(20f);
        f.Hud.Timer.isover = true;
        var text = f.Hud.TimerText.Text;

        f.RunFor(60f);
        Assert.Equal(text, f.Hud.TimerText.Text);
        Assert.False(f.UI.IsOver);

        // Twenty seconds were used before the stop and none during it, so 41 more pass zero.
        f.Hud.Timer.isover = false;
        f.RunFor(41f);
        Assert.Equal(1, f.UI.level);

        // OnParkingExit normally sets a held countdown going again. Twenty seconds would be enough
        // to run out the 10 left in the timer field and count a second failure.
        f.UI.OnParkingExit();
        f.RunFor(20f);
        Assert.Equal(1, f.UI.level);
        Assert.Equal(0, f.UI.levelComplete);
        Assert.Equal("TIME:0", f.Hud.TimerText.Text);
    }

    [Fact]
    public void A_completed_level_s_clock_stands_where_it_was()
    {
        using var f = Timed(level: 1);
        f.RunFor(20f);
        f.UI.OnLevelComplete();
        var left = f.Hud.Timer.timer;

        // Forty seconds were left, so a clock still running would reach zero within this minute
        // and fail a completed level.
        f.RunFor(60f);

        Assert.Equal(left, f.Hud.Timer.timer);
        Assert.Equal(0, f.UI.level);
    }

    [Fact]
    public void While_paused_the_countdown_stands()
    {
        using var f = Timed(level: 1);
        var left = f.Hud.Timer.timer;
        f.Hud.Pause.Pausepanel();

        f.RunFor(30f);

        // Exact equality matters: pausing only slows game time, so a countdown that merely
        // followed the time scale would still lose a fraction of a second here.
        Assert.Equal(left, f.Hud.Timer.timer);
    }

    [Fact]
    public void The_level_up_popup_hides_after_two_seconds_and_gets_two_fresh_seconds_when_shown_again()
    {
        using var f = LevelFixture.Open(withHolder: false);
        var popup = f.Hud.LevelUp.GameObject;
        popup.SetActive(true);
        f.RunFor(1.9f);
        Assert.True(popup.ActiveSelf);
        f.RunFor(0.2f);
        Assert.False(popup.ActiveSelf);

        // Had the popup kept its elapsed time from the first showing, it would vanish almost at
        // once instead of lasting another 1.9 s.
        popup.SetActive(true);
        f.RunFor(1.9f);

        Assert.True(popup.ActiveSelf);
    }

    [Fact]
    public void The_level_up_popup_hides_at_once_when_the_level_is_complete()
    {
        using var f = LevelFixture.Open(withHolder: false);
        var popup = f.Hud.LevelUp.GameObject;
        popup.SetActive(true);
        // Only a couple of frames pass in this test, so the two-second limit cannot be what hides
        // the popup.
        f.Step();

        f.UI.OnLevelComplete();
        f.Step();

        Assert.False(popup.ActiveSelf);
    }
}
