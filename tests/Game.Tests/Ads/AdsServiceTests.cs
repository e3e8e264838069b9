/*
 * Drives AdsService through its life on a simulated clock: start, load, show, result, reload and
 * shutdown. Tests start the service in a scene of their own, run the host for the load time and
 * call the static Show, whose callback collects ShowResult values in a list. Comparing the whole
 * list, not just its last entry, also catches a result reported twice. Waits are computed from the
 * simulation settings, so the tests follow a change of those times. The cap on interstitials is
 * lifted by the fixture, so a refused show here has some other cause.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Ads;

public sealed class AdsServiceTests
{
    /// <summary>
    /// Consent is already stored when Initialize runs, because a service refused at its first load
    /// tries again only after its retry time and would not be ready after WaitForLoads.
    /// </summary>
    private static GameHost StartService()
    {
        var host = AdsFixture.CreateHost();
        AdsFixture.OpenEmpty(host);
        Assert.NotNull(AdsService.Initialize(host, "test-game", testMode: false));
        return host;
    }

    [Fact]
    public void Placements_become_ready_after_their_load_time_in_real_time_even_while_the_game_is_paused()
    {
        var host = StartService();
        // At this scale a second of real time is a thousandth of a second of game time, so a load
        // timed by the game clock would not finish within this test.
        host.Time.TimeScale = 0.001f;
        Assert.False(AdsService.IsReady());

        // Stops 0.2 seconds short of the load time; the 0.3 seconds run below then end 0.1 seconds
        // past it, which pins the moment from both sides.
        host.RunFor(AdsFixture.Simulation.LoadSeconds - 0.2f, TestHost.Frame);
        Assert.False(AdsService.IsReady());
        Assert.False(AdsService.IsReady(AdsService.RewardedPlacement));
        host.RunFor(0.3f, TestHost.Frame);

        Assert.True(AdsService.IsReady());
        Assert.True(AdsService.IsReady(AdsService.RewardedPlacement));
    }

    [Fact]
    public void An_interstitial_covers_the_game_and_closes_with_its_X_only_after_the_countdown()
    {
        var host = AdsFixture.CreateHost();
        var gameClicks = 0;
        UiButton gameButton = null!;
        OwnScenes.Open(host, s =>
        {
            var canvas = Ui.Canvas(s, "Game canvas", sortOrder: 10);
            // Large and centred, so that the button lies under the advert and a click passing
            // through would be counted.
            gameButton = Ui.Button(canvas.Transform, "Game button", "Play", Rgba.Grey, r => r.Place(0.5f, 0.5f, 0, 0, 1200, 700)).Bind(() => gameClicks++);
        });
        AdsService.Initialize(host, "test-game", testMode: false);
        AdsFixture.WaitForLoads(host);
        host.Time.TimeScale = 0.001f;
        var results = new List<ShowResult>();

        AdsService.Show(AdsService.DefaultPlacement, new ShowOptions { ResultCallback = results.Add });
        host.Step(TestHost.Frame);
        var overlay = AdsFixture.Single(host);
        Assert.Equal(AdOverlayKind.Interstitial, overlay.Kind);
        // The seconds left are rounded up: with a wait of 5 seconds, about 4.98 remain after one
        // frame and the text still reads 5.
        Assert.Equal($"Close in {(int)MathF.Ceiling(AdsFixture.Simulation.CloseButtonSeconds)}", overlay.Countdown.Text);
        Assert.False(overlay.CloseButton.GameObject.ActiveSelf);
        Assert.Contains(host.Scene.All<UiText>(), t => t.IsActiveAndEnabled && t.Text == overlay.Creative.Title);

        // The advert catches the player's clicks; the game's button under it does not fire.
        TestHost.ClickAsPlayer(host, gameButton);
        Assert.Equal(0, gameClicks);

        AdsFixture.CloseAsPlayer(host, overlay);

        Assert.Equal(new[] { ShowResult.Finished }, results);
        Assert.Empty(AdsFixture.OnScreen(host));
        // The advert must leave the game's own time scale as it found it, so a paused game stays
        // paused.
        Assert.Equal(0.001f, host.Time.TimeScale);
        // A show uses up the loaded advert, and the placement is ready again only after another
        // load time.
        Assert.False(AdsService.IsReady());
        AdsFixture.WaitForLoads(host);
        Assert.True(AdsService.IsReady());
        // The same click now counts, which proves that the advert held back the earlier one and
        // not a misplaced button.
        TestHost.ClickAsPlayer(host, gameButton);
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void A_rewarded_video_fills_its_bar_and_offers_skip_only_after_a_while()
    {
        var host = StartService();
        AdsFixture.WaitForLoads(host);

        AdsService.Show(AdsService.RewardedPlacement, new ShowOptions { ResultCallback = _ => { } });
        var video = AdsFixture.Single(host);
        var length = AdsFixture.Simulation.RewardedVideoSeconds;
        host.RunFor(length / 2f, TestHost.Frame);

        Assert.Equal(AdOverlayKind.RewardedVideo, video.Kind);
        // Half the video has run, so the bar should stand near 0.5; the margin absorbs whole-frame
        // steps.
        Assert.InRange(video.Progress!.FillAmount, 0.45f, 0.55f);
        // The expected state follows from the settings. If skipping came after 5 seconds of a
        // 20-second video, the button would have to show here, at 10 seconds; with a wait of 12 it
        // would not.
        Assert.Equal(AdsFixture.Simulation.SkipButtonSeconds < length / 2f, video.CloseButton.GameObject.ActiveSelf);
        Assert.StartsWith("Reward in ", video.Countdown.Text);
    }

    /// <summary>
    /// The last three outcomes have no case in the switch below, since their show fails without a
    /// video to watch or skip.
    /// </summary>
    public static TheoryData<string> Outcomes => new() { "watched", "skipped", "play fails", "not loaded yet", "unknown placement" };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_rewarded_show_reports_exactly_one_result(string outcome)
    {
        var host = StartService();
        if (outcome != "not loaded yet")
            AdsFixture.WaitForLoads(host);
        // Set after the load, so the placement is ready and the failure comes from playing, unlike
        // "not loaded yet".
        if (outcome == "play fails")
            AdsService.instance!.FailShows = true;
        var results = new List<ShowResult>();

        AdsService.Show(outcome == "unknown placement" ? "banner" : AdsService.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });
        switch (outcome)
        {
            case "watched":
                host.RunFor(AdsFixture.Simulation.RewardedVideoSeconds + 0.1f, TestHost.Frame);
                break;
            case "skipped":
                host.RunFor(AdsFixture.Simulation.SkipButtonSeconds + 0.1f, TestHost.Frame);
                TestHost.ClickAsPlayer(host, AdsFixture.Single(host).CloseButton);
                break;
        }

        // Runs beyond a full video length once more, so that a second result arriving late, such
        // as Finished after Skipped, would end up in the list and break the comparison.
        host.RunFor(AdsFixture.Simulation.RewardedVideoSeconds + 1f, TestHost.Frame);

        var expected = outcome switch
        {
            "watched" => ShowResult.Finished,
            "skipped" => ShowResult.Skipped,
            _ => ShowResult.Failed,
        };
        Assert.Equal(new[] { expected }, results);
        Assert.Empty(AdsFixture.OnScreen(host));
    }

    [Fact]
    public void A_second_show_while_an_advert_is_up_fails_and_leaves_the_first_alone()
    {
        var host = StartService();
        AdsFixture.WaitForLoads(host);
        var results = new List<ShowResult>();

        AdsService.Show();
        // The rewarded placement has loaded as well, so it fails because an advert is already up,
        // not because it lacks one. The callback runs within Show, as no frame passes before the
        // check.
        AdsService.Show(AdsService.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });

        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.Equal(AdOverlayKind.Interstitial, AdsFixture.Single(host).Kind);
    }

    [Fact]
    public void Forced_load_failures_keep_adverts_away_until_a_retry_succeeds()
    {
        var host = AdsFixture.CreateHost();
        AdsFixture.OpenEmpty(host);
        var service = AdsService.Initialize(host, "test-game", testMode: false)!;
        // Switched on before any frame runs, so the first load already meets it.
        service.FailLoads = true;

        AdsFixture.WaitForLoads(host);
        Assert.False(AdsService.IsReady());
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("failed to load"));
        AdsService.Show();
        Assert.Empty(AdsFixture.OnScreen(host));

        service.FailLoads = false;
        // A retry may have only just failed when loads are allowed again, so the wait covers one
        // whole retry interval plus a load.
        host.RunFor(service.RetrySeconds + service.LoadSeconds + 0.1f, TestHost.Frame);

        Assert.True(AdsService.IsReady());
    }

    [Fact]
    public void An_advert_on_screen_survives_a_scene_load_and_goes_without_a_result_when_the_game_closes()
    {
        var host = StartService();
        AdsFixture.WaitForLoads(host);
        var results = new List<ShowResult>();
        AdsService.Show(AdsService.DefaultPlacement, new ShowOptions { ResultCallback = results.Add });

        // Replaces the scene in which the service was started; the advert has to outlive that
        // scene's objects.
        OwnScenes.Open(host, s => s.Create("Elsewhere"), buildIndex: 8);
        host.Step(TestHost.Frame);
        var overlay = AdsFixture.Single(host);
        // Shutdown destroys the overlay without running the callback, so game code gets no result
        // while the host is being taken down.
        host.Shutdown();

        Assert.True(overlay.GameObject.IsDestroyed);
        Assert.Empty(results);
    }

    [Fact]
    public void Starting_twice_keeps_the_first_service_and_its_identifier()
    {
        var host = StartService();
        var first = AdsService.instance;

        // A repeated start with the same identifier and one with another both return the running
        // service. The second identifier and its test mode are ignored, and a warning names the
        // one refused.
        var again = AdsService.Initialize(host, "test-game", testMode: false);
        var other = AdsService.Initialize(host, "another-game", testMode: true);

        Assert.Same(first, again);
        Assert.Same(first, other);
        Assert.Equal("test-game", first!.GameId);
        Assert.False(first.TestMode);
        Assert.Single(host.Scene.All<AdsService>());
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("another-game"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_a_game_identifier_the_service_stays_off_and_shows_fail(string gameId)
    {
        var host = AdsFixture.CreateHost();
        AdsFixture.OpenEmpty(host);
        var results = new List<ShowResult>();

        // Initialize answers null, yet the static Show still reports Failed, so callers get their
        // callback with no service running.
        Assert.Null(AdsService.Initialize(host, gameId, testMode: false));
        AdsFixture.WaitForLoads(host);
        AdsService.Show(AdsService.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });

        Assert.False(AdsService.IsReady());
        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("game identifier"));
    }
}
