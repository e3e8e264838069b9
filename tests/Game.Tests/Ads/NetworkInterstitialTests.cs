/*
 * Runs a NetworkInterstitial through load, show, click, close, disposal and shutdown on a test
 * host, and checks which callbacks arrive and in what order. Start opens a scene with an owner
 * object and initializes the ad network; StartLoading goes on to attach the recording Heard,
 * register the ad and call Load. The tests then advance the host's frames themselves, because a
 * load finishes only as simulated time passes. The failure and disposal tests do their own wiring,
 * since they leave out a step or need their own Closed handler.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Ads;

public sealed class NetworkInterstitialTests
{
    private sealed class Heard
    {
        public readonly List<string> Events = new();

        public void Listen(NetworkInterstitial ad)
        {
            ad.Loaded = () => Events.Add("loaded");
            ad.FailedToLoad = e => Events.Add("failed: " + e);
            ad.ImpressionLogged = () => Events.Add("impression");
            ad.Clicked = () => Events.Add("clicked");
            ad.Closed = () => Events.Add("closed");
            ad.ActivityDestroyed = () => Events.Add("destroyed");
        }
    }

    private static (GameHost Host, GameObject Owner) Start()
    {
        var host = AdsFixture.CreateHost();
        // The lambda fills this in, so Open has to run the scene builder before it returns; the
        // owner is handed out right after.
        GameObject owner = null!;
        OwnScenes.Open(host, s => owner = s.Create("Owner"));
        AdNetwork.Initialize(host);
        return (host, owner);
    }

    /// <summary>A heard interstitial on its owner, loading.</summary>
    private static (GameHost Host, NetworkInterstitial Ad, Heard Heard) StartLoading()
    {
        var (host, owner) = Start();
        var heard = new Heard();
        var ad = new NetworkInterstitial("placement");
        // Listening starts before Load, so a callback raised during the call itself would be
        // recorded too.
        heard.Listen(ad);
        ad.Register(owner);
        ad.Load();
        return (host, ad, heard);
    }

    [Fact]
    public void A_loaded_interstitial_shows_once_counts_its_impression_and_click_and_reports_its_close()
    {
        var (host, ad, heard) = StartLoading();

        // Stops 0.2 s short of the simulated load time, where nothing may have been heard yet and
        // Show must refuse.
        host.RunFor(AdsFixture.Simulation.LoadSeconds - 0.2f, TestHost.Frame);
        Assert.Empty(heard.Events);
        Assert.False(ad.Show());
        AdsFixture.WaitForLoads(host);
        Assert.Equal(new[] { "loaded" }, heard.Events);

        Assert.True(ad.Show());
        var overlay = AdsFixture.Single(host);
        // The click comes only after ClickGuardSeconds of frames have passed since the overlay
        // went up.
        host.RunFor(AdOverlay.ClickGuardSeconds, TestHost.Frame);
        TestHost.ClickAsPlayer(host, overlay.ActionButton);
        AdsFixture.CloseAsPlayer(host, overlay);

        Assert.Equal(new[] { "loaded", "impression", "clicked", "closed" }, heard.Events);
        Assert.Empty(AdsFixture.OnScreen(host));
        // One load is good for one showing: with no new Load after the close, Show returns false.
        Assert.False(ad.Show());
    }

    /// <summary>
    /// The first string picks which setup step the test changes; the second is a fragment the
    /// failure message must contain, matched case-sensitively.
    /// </summary>
    public static TheoryData<string, string> LoadFailures => new()
    {
        { "no fill", "No fill" },
        { "not registered", "not registered" },
        { "no placement", "no placement identifier" },
        { "network not started", "not started" },
    };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void A_load_that_cannot_succeed_reports_why_and_nothing_can_be_shown(string failure, string reason)
    {
        var host = AdsFixture.CreateHost();
        GameObject owner = null!;
        OwnScenes.Open(host, s => owner = s.Create("Owner"));
        if (failure != "network not started")
            AdNetwork.Initialize(host);
        // Has to follow Initialize, because the flag is set on the instance that is expected to
        // exist by then.
        if (failure == "no fill")
            AdNetwork.instance!.FailLoads = true;
        var heard = new Heard();
        var ad = new NetworkInterstitial(failure == "no placement" ? "" : "placement");
        heard.Listen(ad);
        if (failure != "not registered")
            ad.Register(owner);

        ad.Load();
        AdsFixture.WaitForLoads(host);

        // Single also rules out a "loaded" or a second failure next to the expected one.
        var only = Assert.Single(heard.Events);
        Assert.StartsWith("failed: ", only);
        Assert.Contains(reason, only);
        Assert.False(ad.Show());
        Assert.Empty(AdsFixture.OnScreen(host));
    }

    [Fact]
    public void Disposing_in_the_close_callback_is_safe_and_a_disposed_interstitial_stays_silent()
    {
        var (host, owner) = Start();
        var ad = new NetworkInterstitial("placement");
        var closes = 0;
        ad.Closed = () =>
        {
            closes++;
            ad.Dispose();
        };
        ad.Register(owner);
        ad.Load();
        AdsFixture.WaitForLoads(host);
        ad.Show();

        AdsFixture.CloseAsPlayer(host, AdsFixture.Single(host));
        // Load on the disposed ad, followed by a second of frames, must neither load anything nor
        // raise Closed again.
        ad.Load();
        host.RunFor(1f, TestHost.Frame);

        Assert.Equal(1, closes);
        Assert.True(ad.IsDisposed);
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void An_interstitial_whose_object_goes_while_loading_never_calls_back()
    {
        var (host, ad, heard) = StartLoading();

        // Opening another scene takes the owner away while the load is still running; the wait
        // afterwards gives a late callback time to show up.
        OwnScenes.Open(host, s => s.Create("Next"), buildIndex: 8);
        AdsFixture.WaitForLoads(host);

        Assert.Empty(heard.Events);
        Assert.True(ad.IsDisposed);
    }

    [Fact]
    public void Closing_the_game_with_the_advert_up_reports_the_activity_destroyed_not_a_close()
    {
        var (host, ad, heard) = StartLoading();
        AdsFixture.WaitForLoads(host);
        ad.Show();

        host.Shutdown();

        Assert.Equal(new[] { "loaded", "impression", "destroyed" }, heard.Events);
    }
}
