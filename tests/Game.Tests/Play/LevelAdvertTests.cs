/*
 * Drives the level's two kinds of advert through the HUD: the interstitial that follows a
 * countdown after the level ends, and the video that revives a fallen player. Ready opens a level,
 * sets the first countdown and waits for the adverts to load; each test then ends the level or
 * knocks the player down and runs the clock to just before or just after a deadline. An advert
 * opened by a countdown is closed before the next outcome is tried, so that one test can follow
 * two rounds.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Ads;

namespace WildHunt.Game.Tests.Play;

public class LevelAdvertTests
{
    private static LevelFixture Ready(float firstSeconds = 3f)
    {
        // Set while the scene is being built, before its first frame, so the first countdown
        // starts from this value.
        var f = LevelFixture.Open(extra: (_, fx) => fx.Hud.Ads.adsTimer = firstSeconds);
        AdsFixture.WaitForLoads(f.Host);
        return f;
    }

    [Fact]
    public void Completion_counts_down_from_the_designer_value_then_hides_the_panel_and_asks_for_one_interstitial()
    {
        using var f = Ready(firstSeconds: 5f);

        f.UI.OnLevelComplete();
        f.Step();
        // One frame into a count of 5 the time left is just under 5 and shows as 4, so the seconds
        // are cut down, not rounded. The trailing space is part of the text.
        Assert.Equal("4 ", f.Hud.AdsPanel.Transform.Children[1].GameObject.GetComponent<UiText>()!.Text);
        // With the frame already run, a little under 0.2 seconds remain, so the panel must still
        // be up; the next 0.3 seconds cross zero.
        f.RunFor(4.8f);
        Assert.True(f.Hud.AdsPanel.ActiveSelf);
        Assert.False(AdsFixture.NetworkShowing());

        f.RunFor(0.3f);

        Assert.False(f.Hud.AdsPanel.ActiveSelf);
        Assert.False(f.Hud.Ads.showads);
        Assert.True(AdsFixture.NetworkShowing());
        Assert.False(AdsFixture.ServiceShowing());
        Assert.Equal(AdsTimer.LaterCountdown, f.Hud.Ads.adsTimer);
    }

    [Fact]
    public void A_completion_after_the_first_countdown_waits_three_seconds_and_one_during_it_does_not_restart_it()
    {
        using var f = Ready(firstSeconds: 6f);
        f.UI.OnLevelComplete();
        f.RunFor(4f);
        // Comes 4 seconds into a count of 6. The 2.1 seconds that follow end the first count at
        // 6.1, which a restarted count would not have reached.
        f.UI.OnLevelComplete();
        f.RunFor(2.1f);
        Assert.False(f.Hud.Ads.showads);
        AdsFixture.CloseAll(f.Host);

        f.UI.OnLevelComplete();
        f.RunFor(2.9f);
        Assert.True(f.Hud.Ads.showads);
        f.RunFor(0.2f);

        Assert.False(f.Hud.Ads.showads);
    }

    [Fact]
    public void The_close_button_hides_the_advert_panel()
    {
        using var f = Ready();
        f.UI.OnLevelFaild();
        f.RunFor(3.2f);
        AdsFixture.CloseAll(f.Host);
        // The countdown is already spent, so this second failure raises the panel without one and
        // only the button can take it down.
        f.UI.OnLevelFaild();
        Assert.True(f.Hud.AdsPanel.ActiveSelf);

        f.Click("CloseButton");

        Assert.False(f.Hud.AdsPanel.ActiveSelf);
    }

    [Fact]
    public void A_finished_video_revives_the_player_once_whatever_the_button_argument()
    {
        using var f = Ready();
        f.KnockDown();

        f.Hud.Rewarded.ShowRewarded(7);
        var video = Assert.Single(AdsFixtureOnScreen(f.Host));
        f.RunFor(AdSimulationSettings.Of(f.Host).RewardedVideoSeconds + 0.3f);

        Assert.True(video.HasEnded);
        Assert.False(f.UI.issaveme);
        Assert.Equal(0, f.UI.levelFaild);
        Assert.Equal(100, f.Hud.Health.Value);
    }

    [Fact]
    public void The_revive_offer_waits_while_its_video_plays_and_a_skipped_video_only_logs()
    {
        using var f = Ready();
        f.KnockDown();
        // Uses up part of the offer first, so the time left can be compared before and after the
        // video.
        f.RunFor(7f);
        var left = f.UI.SaveMeSecondsLeft;

        f.Click(HudNames.SaveMeVideoButton);
        var video = Assert.Single(AdsFixtureOnScreen(f.Host));
        f.RunFor(AdSimulationSettings.Of(f.Host).SkipButtonSeconds + 0.2f);
        // The video has run for longer than the skip delay, yet the offer may lose at most 0.1
        // seconds, the frames around the click.
        Assert.InRange(f.UI.SaveMeSecondsLeft, left - 0.1f, left);
        TestHost.ClickAsPlayer(f.Host, video.CloseButton);

        Assert.True(f.UI.issaveme);
        Assert.True(f.Logged(LogLevel.Warning, "Video was skipped - Do NOT reward the player"));
        // Runs out what was left of the offer; a skipped video has neither revived the player nor
        // ended the offer early.
        f.RunFor(left + 0.2f);
        Assert.True(f.Hud.FailedPanel.ActiveSelf);
    }

    [Fact]
    public void A_video_that_is_not_ready_shows_nothing_and_the_countdown_goes_on()
    {
        // Opens the level without Ready's wait for loads, so only one frame has passed and no
        // video can be shown yet.
        using var f = LevelFixture.Open();
        f.KnockDown();

        f.Click(HudNames.SaveMeVideoButton);

        Assert.Empty(AdsFixtureOnScreen(f.Host));
        Assert.True(f.UI.issaveme);
        Assert.True(f.UI.SaveMeSecondsLeft < UIManager.SaveMeSeconds);
    }

    [Fact]
    public void A_video_that_fails_to_play_logs_the_error_and_grants_nothing()
    {
        using var f = Ready();
        f.KnockDown();
        // Set after the loads are done, so the video counts as ready and fails only when it is
        // asked to play.
        AdsService.instance!.FailShows = true;

        f.Click(HudNames.SaveMeVideoButton);

        Assert.True(f.Logged(LogLevel.Error, "Video failed to show"));
        Assert.True(f.UI.issaveme);
        Assert.False(f.Hud.Rewarded.VideoShowing);
    }

    private static List<AdOverlay> AdsFixtureOnScreen(GameHost host) => Ads.AdsFixture.OnScreen(host);
}
