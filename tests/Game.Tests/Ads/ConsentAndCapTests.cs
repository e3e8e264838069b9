/*
 * Runs AdsService and AdNetwork under the two rules that hold adverts back, consent and the
 * frequency cap, and checks what a player's click or Escape does while an advert is up. Hosts come
 * from TestHost and not from the fixture's CreateHost, which would accept the notice and lift the
 * cap. Consent is a host preference, while the cap is shared, so an interstitial shown by one
 * service also blocks the other's. Results from AdsService arrive in a list of ShowResult values,
 * those of a NetworkInterstitial in a list of strings.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Ads;

/// <summary>What the simulated ads services hold back: everything before the privacy notice is accepted, and interstitials beyond the cap.</summary>
public sealed class ConsentAndCapTests
{
    /// <summary>
    /// In seconds. Start compares it with the service's own value, so a changed default fails there
    /// at once and not in a test that waits for the cap to pass.
    /// </summary>
    private const float Cap = 180f;

    /// <summary>Both services running in an empty scene, with the cap at its built-in value.</summary>
    private static GameHost Start(bool consent, GameSettings? settings = null)
    {
        var host = TestHost.Create();
        // Settings and consent go in before the services start, so that their first load already
        // runs under them.
        if (settings is not null)
            GameSettings.Use(host, settings);
        if (consent)
            host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        AdsFixture.OpenEmpty(host);
        AdsService.Initialize(host, "test-game", testMode: false);
        AdNetwork.Initialize(host);
        Assert.Equal(Cap, AdsService.instance!.InterstitialCapSeconds);
        return host;
    }

    /// <summary>
    /// Starts a load and returns at once; the caller has to run the host for the load time. After
    /// that the list holds "loaded" or the error's text. The callbacks are attached before Load, so
    /// an early answer is not missed.
    /// </summary>
    private static NetworkInterstitial Loading(GameHost host, List<string> heard)
    {
        var ad = new NetworkInterstitial("placement");
        ad.Loaded = () => heard.Add("loaded");
        ad.FailedToLoad = e => heard.Add(e);
        ad.Register(host.Scene.Create("Owner"));
        ad.Load();
        return ad;
    }

    [Fact]
    public void Before_the_notice_is_accepted_nothing_loads_or_shows_and_every_request_fails()
    {
        var host = Start(consent: false);
        var heard = new List<string>();
        var ad = Loading(host, heard);
        var results = new List<ShowResult>();
        AdsFixture.WaitForLoads(host);

        AdsService.Show(AdsService.DefaultPlacement, new ShowOptions { ResultCallback = results.Add });
        AdsService.Show(AdsService.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });

        Assert.False(AdsService.IsReady());
        Assert.False(AdsService.IsReady(AdsService.RewardedPlacement));
        // The network interstitial hears of the refusal once, with the reason in the text;
        // AdsService answers each Show below with Failed.
        Assert.Single(heard, e => e.Contains("privacy notice"));
        Assert.False(ad.Show());
        Assert.Equal(new[] { ShowResult.Failed, ShowResult.Failed }, results);
        Assert.Empty(AdsFixture.OnScreen(host));
    }

    [Fact]
    public void Once_the_notice_is_accepted_the_ads_service_loads_at_its_next_try()
    {
        var host = Start(consent: false);
        AdsFixture.WaitForLoads(host);
        host.Prefs.SetInt(AdConsent.PreferenceKey, 1);

        // The service is not told of the consent; it finds it at its next retry. The wait
        // therefore covers a full retry interval, then a load, with 0.2 seconds to spare.
        host.RunFor(AdsService.instance!.RetrySeconds + AdsFixture.Simulation.LoadSeconds + 0.2f, TestHost.Frame);

        Assert.True(AdsService.IsReady());
        AdsService.Show();
        Assert.Equal(AdOverlayKind.Interstitial, AdsFixture.Single(host).Kind);
    }

    [Fact]
    public void A_second_interstitial_of_either_network_within_the_cap_fails_but_a_rewarded_video_still_plays()
    {
        var host = Start(consent: true);
        var heard = new List<string>();
        var ad = Loading(host, heard);
        AdsFixture.WaitForLoads(host);
        var results = new List<ShowResult>();

        AdsService.Show(AdsService.DefaultPlacement, new ShowOptions { ResultCallback = results.Add });
        AdsFixture.CloseAsPlayer(host, AdsFixture.Single(host));
        // Loads the service's default advert anew, so that the refusal below is down to the cap
        // and not to an empty placement.
        AdsFixture.WaitForLoads(host);

        // The refused interstitial stays loaded: the same object shows near the end of the test
        // without another Load.
        Assert.False(ad.Show());
        AdsService.Show(AdsService.DefaultPlacement, new ShowOptions { ResultCallback = results.Add });
        Assert.Empty(AdsFixture.OnScreen(host));
        Assert.Equal(new[] { ShowResult.Finished, ShowResult.Failed }, results);

        // Rewarded videos are outside the cap, so this one plays although an interstitial was
        // shown moments ago.
        AdsService.Show(AdsService.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });
        Assert.Equal(AdOverlayKind.RewardedVideo, AdsFixture.Single(host).Kind);
        host.RunFor(AdsFixture.Simulation.RewardedVideoSeconds + 0.2f, TestHost.Frame);
        Assert.Equal(ShowResult.Finished, results[^1]);

        // The interstitial was shown before the video played, so waiting a full cap from here is
        // sure to be past its end.
        host.RunFor(Cap, TestHost.Frame);
        Assert.True(ad.Show());
        Assert.Single(AdsFixture.OnScreen(host));
    }

    [Fact]
    public void The_cap_counts_from_the_network_interstitial_too()
    {
        var host = Start(consent: true);
        var ad = Loading(host, new List<string>());
        AdsFixture.WaitForLoads(host);
        var results = new List<ShowResult>();

        // The reverse order of the test above: the network shows first and AdsService is the one
        // refused, with the cap named in the log.
        Assert.True(ad.Show());
        AdsFixture.CloseAsPlayer(host, AdsFixture.Single(host));
        AdsService.Show(AdsService.DefaultPlacement, new ShowOptions { ResultCallback = results.Add });

        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.Contains(host.Log.Recent, l => l.Text.Contains("frequency cap"));
    }

    [Fact]
    public void Escape_presses_the_X_only_once_it_shows_and_never_reaches_the_screen_behind()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        var backPresses = 0;
        OwnScenes.Open(host, s =>
        {
            var canvas = Ui.Canvas(s, "Screen");
            var back = Ui.Button(canvas.Transform, "Back", "BACK", Rgba.Grey, r => r.Place(0, 0, 100, 100, 100, 50)).Bind(() => backPresses++);
            // Ties Escape to the screen's own button, so a key press that got past the advert
            // would raise backPresses.
            canvas.AddComponent<EscapeButton>(e => e.button = back);
        });
        AdsService.Initialize(host, "test-game", testMode: false);
        AdsFixture.WaitForLoads(host);
        var results = new List<ShowResult>();
        AdsService.Show(AdsService.DefaultPlacement, new ShowOptions { ResultCallback = results.Add });
        host.Step(TestHost.Frame);

        // The X is still hidden, so this press does nothing: the advert stays and the screen
        // behind hears nothing.
        TestHost.Tap(host, Key.Escape);
        Assert.Single(AdsFixture.OnScreen(host));

        // The frames already run since Show come on top of this wait, which takes the advert past
        // the moment its X appears.
        host.RunFor(AdsFixture.Simulation.CloseButtonSeconds, TestHost.Frame);
        TestHost.Tap(host, Key.Escape);
        Assert.Empty(AdsFixture.OnScreen(host));
        Assert.Equal(new[] { ShowResult.Finished }, results);
        Assert.Equal(0, backPresses);

        // With the advert gone the same key reaches the screen, which shows that the zero above
        // was not due to a dead button.
        TestHost.Tap(host, Key.Escape);
        Assert.Equal(1, backPresses);
    }

    [Fact]
    public void A_click_that_lands_as_an_advert_opens_reaches_neither_the_advert_nor_the_button_under_it()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        var presses = 0;
        UiButton? next = null;
        OwnScenes.Open(host, s =>
        {
            var canvas = Ui.Canvas(s, "Screen");
            // Where the advert's own button comes up, as a panel's NEXT may lie under it.
            next = Ui.Button(canvas.Transform, "Next", "NEXT", Rgba.Grey, r => r.Fill()).Bind(() => presses++);
        });
        AdsService.Initialize(host, "test-game", testMode: false);
        AdsFixture.WaitForLoads(host);
        // Lays the button out before its box is read for the mouse position.
        host.Ui.Layout();
        var overlay = (AdOverlay?)null;

        host.Input.MousePosition = next!.GetComponent<UiRect>()!.Box.Centre;
        host.Step(TestHost.Frame);
        AdsService.Show();
        overlay = AdsFixture.Single(host);
        // The mouse goes down in the first frame the advert runs and is released in the next, as
        // when a player was already clicking. The advert's action button lies under the pointer,
        // with the screen-filling NEXT beneath it, so either could wrongly take the click.
        host.Input.MousePosition = overlay.ActionButton.GetComponent<UiRect>()!.Box.Centre;
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step(TestHost.Frame);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step(TestHost.Frame);

        Assert.False(overlay.SimulatedNote.GameObject.ActiveInHierarchy);
        Assert.Equal(0, presses);
        // Once the guard time is over the same button works and brings up the note, while NEXT
        // still gets nothing.
        host.RunFor(AdOverlay.ClickGuardSeconds, TestHost.Frame);
        TestHost.ClickAsPlayer(host, overlay.ActionButton);
        Assert.True(overlay.SimulatedNote.GameObject.ActiveInHierarchy);
        Assert.Equal(0, presses);
    }

    [Fact]
    public void Play_free_says_the_advert_is_simulated()
    {
        var host = Start(consent: true);
        AdsFixture.WaitForLoads(host);
        AdsService.Show();
        var overlay = AdsFixture.Single(host);
        Assert.False(overlay.SimulatedNote.GameObject.ActiveInHierarchy);
        // A click inside the guard time would be ignored, and the note would never come up.
        host.RunFor(AdOverlay.ClickGuardSeconds, TestHost.Frame);

        TestHost.ClickAsPlayer(host, overlay.ActionButton);

        Assert.True(overlay.SimulatedNote.GameObject.ActiveInHierarchy);
        Assert.Contains("simulated advert", overlay.SimulatedNote.Text);
    }

    [Fact]
    public void A_retry_time_of_zero_is_raised_with_one_warning_and_failed_loads_stop_flooding_the_log()
    {
        var folder = Directory.CreateTempSubdirectory("wildhunt-settings-");
        try
        {
            // Written to a file because GameSettings.Load is what raises the retry time and logs
            // the warning. The cap is left out and so keeps its default, which Start insists on.
            File.WriteAllText(Path.Combine(folder.FullName, GameSettings.FileName), """{ "AdSimulation": { "RetrySeconds": 0, "LoadSeconds": 0, "FailLoads": true } }""");
            var log = new GameLog(toConsole: false);
            var settings = GameSettings.Load(folder.FullName, log);
            Assert.Equal(AdSimulationSettings.MinimumRetrySeconds, settings.AdSimulation.RetrySeconds);
            Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("RetrySeconds"));

            var host = Start(consent: true, settings);
            host.RunFor(10f, TestHost.Frame);

            // With no load time and a retry of zero, a failure could be logged on every frame,
            // around 600 in ten seconds. The limit allows two lines a second, 20 in all; the lower
            // bound of 1 proves that loads did fail.
            Assert.InRange(host.Log.Recent.Count(l => l.Text.Contains("failed to load")), 1, 2 * 10);
        }
        finally
        {
            // Runs when an assertion fails as well, so no temporary folder is left behind.
            folder.Delete(recursive: true);
        }
    }
}
