/*
 * Follows InterstitialHolder from its scene's load through its one interstitial to its fallback.
 * The holder shows its own network interstitial first; once that is spent, or if it failed to
 * load, ShowInterstitial passes the request on to AdsService. NetworkShowing and ServiceShowing
 * tell which of the two answered. The static instance is the newest holder, so it has to be read
 * after the scene has loaded, and the load time has to run before anything can show.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Ads;

public sealed class InterstitialHolderTests
{
    /// <summary>
    /// The build indexes only have to differ, as each test host registers its own scenes.
    /// </summary>
    private const int HolderScene = 3;
    private const int OtherScene = 4;

    /// <summary>A scene with the ads object and the holder, as the menu scene has them, and a plain one.</summary>
    private static GameHost Register()
    {
        var host = AdsFixture.CreateHost();
        host.Scenes.Register(HolderScene, "With holder", s =>
        {
            s.Create("Ads").AddComponent<AdsScript>();
            s.Create("Interstitial holder").AddComponent<InterstitialHolder>();
        });
        host.Scenes.Register(OtherScene, "Elsewhere", s => s.Create("Other"));
        return host;
    }

    /// <summary>
    /// Without a close in between, the network's advert stays up and the service adds its own, so
    /// two are on screen. With the close, the service's is the only one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_holder_shows_its_one_loaded_interstitial_then_falls_back_to_the_ads_service(bool closeBetween)
    {
        var host = Register();
        host.Scenes.LoadNow(HolderScene);
        AdsFixture.WaitForLoads(host);
        var holder = InterstitialHolder.instance!;
        Assert.True(holder.isLoaded);

        holder.ShowInterstitial();
        Assert.True(AdsFixture.NetworkShowing());
        Assert.False(AdsFixture.ServiceShowing());
        // Cleared as soon as the advert shows, not when it closes, so the next request already
        // takes the fallback.
        Assert.False(holder.isLoaded);
        if (closeBetween)
        {
            AdsFixture.CloseAsPlayer(host, AdsFixture.Single(host));
            Assert.True(holder.didClose);
        }

        holder.ShowInterstitial();

        Assert.True(AdsFixture.ServiceShowing());
        Assert.Equal(!closeBetween, AdsFixture.NetworkShowing());
        Assert.Equal(closeBetween ? 1 : 2, AdsFixture.OnScreen(host).Count);
    }

    [Fact]
    public void A_request_the_cap_refuses_keeps_the_held_interstitial_for_the_next_one_after_which_the_ads_service_serves()
    {
        // Built by hand with the same scene as Register, whose host has the cap lifted and would
        // refuse nothing.
        var host = TestHost.Create();
        host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        host.Scenes.Register(HolderScene, "With holder", s =>
        {
            s.Create("Ads").AddComponent<AdsScript>();
            s.Create("Interstitial holder").AddComponent<InterstitialHolder>();
        });
        host.Scenes.LoadNow(HolderScene);
        AdsFixture.WaitForLoads(host);
        var holder = InterstitialHolder.instance!;
        var cap = AdsService.instance!.InterstitialCapSeconds;
        Assert.Equal(180f, cap);
        // An advert from AdsService starts the cap, which then holds back the holder's network
        // interstitial too.
        AdsScript.ShowAdmob();
        AdsFixture.CloseAsPlayer(host, AdsFixture.Single(host));

        holder.ShowInterstitial();
        // Neither the holder's advert nor the fallback may get round the cap, and the refusal must
        // not use up the loaded interstitial.
        Assert.Empty(AdsFixture.OnScreen(host));
        Assert.True(holder.isLoaded);

        host.RunFor(cap, TestHost.Frame);
        holder.ShowInterstitial();
        Assert.True(AdsFixture.NetworkShowing());
        Assert.False(holder.isLoaded);
        AdsFixture.CloseAsPlayer(host, AdsFixture.Single(host));

        // The holder's own advert has started the cap afresh, so a second full wait is needed
        // before the service may show.
        host.RunFor(cap, TestHost.Frame);
        holder.ShowInterstitial();
        Assert.True(AdsFixture.ServiceShowing());
    }

    [Fact]
    public void Later_requests_keep_going_to_the_ads_service_and_show_nothing_while_it_is_not_ready()
    {
        var host = Register();
        host.Scenes.LoadNow(HolderScene);
        AdsFixture.WaitForLoads(host);
        var holder = InterstitialHolder.instance!;
        holder.ShowInterstitial();
        AdsFixture.CloseAsPlayer(host, AdsFixture.Single(host));
        // The first request used the holder's interstitial, so this one takes the service's
        // default advert.
        holder.ShowInterstitial();
        AdsFixture.CloseAsPlayer(host, AdsFixture.Single(host));

        // The service's default advert reloads after its show; until then nothing shows.
        holder.ShowInterstitial();
        Assert.Empty(AdsFixture.OnScreen(host));
        AdsFixture.WaitForLoads(host);
        holder.ShowInterstitial();

        Assert.True(AdsFixture.ServiceShowing());
        Assert.False(AdsFixture.NetworkShowing());
    }

    [Fact]
    public void A_request_as_the_scene_starts_finds_nothing_loaded_and_shows_nothing()
    {
        var host = Register();
        // No load time is run after this, so the holder and the service it falls back on are both
        // still without an advert.
        host.Scenes.LoadNow(HolderScene);

        InterstitialHolder.instance!.ShowInterstitial();
        host.Step(TestHost.Frame);

        Assert.Empty(AdsFixture.OnScreen(host));
        Assert.False(InterstitialHolder.instance.isLoaded);
    }

    [Fact]
    public void When_the_interstitial_fails_to_load_requests_fall_back_to_the_ads_service()
    {
        var host = Register();
        // The network is started ahead of the scene so that the holder's very first load fails.
        // The switch belongs to AdNetwork alone; AdsService loads as usual and can step in.
        AdNetwork.Initialize(host).FailLoads = true;
        host.Scenes.LoadNow(HolderScene);
        AdsFixture.WaitForLoads(host);

        InterstitialHolder.instance!.ShowInterstitial();

        Assert.False(InterstitialHolder.instance.isLoaded);
        Assert.True(AdsFixture.ServiceShowing());
        Assert.False(AdsFixture.NetworkShowing());
        Assert.True(host.Log.Contains("Interstitial failed to load: No fill", LogLevel.Warning));
    }

    [Fact]
    public void The_holder_survives_loads_and_a_reload_of_its_scene_brings_a_new_holder_that_answers()
    {
        var host = Register();
        host.Scenes.LoadNow(HolderScene);
        AdsFixture.WaitForLoads(host);
        var first = InterstitialHolder.instance!;

        // A scene without a holder leaves the earlier one alive and still answering as the
        // instance.
        host.Scenes.LoadNow(OtherScene);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Same(first, InterstitialHolder.instance);
        // Loading the holder's scene again creates a second holder, which takes over the instance.
        // The first lives on and keeps its loaded interstitial.
        host.Scenes.LoadNow(HolderScene);
        var second = InterstitialHolder.instance!;

        Assert.NotSame(first, second);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.True(first.isLoaded);
        // The new holder has not loaded yet, so the request goes to the ads service, not to the
        // earlier holder's interstitial.
        second.ShowInterstitial();
        Assert.True(AdsFixture.ServiceShowing());
        Assert.False(AdsFixture.NetworkShowing());
        Assert.True(first.isLoaded);

        // There is no separate wait for loads: the time spent here on the close button has to be
        // enough for the new holder's interstitial to load.
        AdsFixture.CloseAsPlayer(host, AdsFixture.Single(host));
        second.ShowInterstitial();
        Assert.True(AdsFixture.NetworkShowing());
    }

    [Fact]
    public void The_interstitial_callbacks_write_their_log_lines()
    {
        var host = Register();
        host.Scenes.LoadNow(HolderScene);
        AdsFixture.WaitForLoads(host);

        InterstitialHolder.instance!.ShowInterstitial();
        var overlay = AdsFixture.Single(host);
        // Waits out the click guard; a click before its end would be dropped and "Interstitial
        // clicked." never logged.
        host.RunFor(AdOverlay.ClickGuardSeconds, TestHost.Frame);
        TestHost.ClickAsPlayer(host, overlay.ActionButton);
        AdsFixture.CloseAsPlayer(host, overlay);

        // Each expected line doubles as the assertion's message, so a failure names the callback
        // that stayed silent.
        foreach (var line in new[] { "Interstitial loaded.", "Interstitial impression logged.", "Interstitial clicked.", "Interstitial closed." })
            Assert.True(host.Log.Contains(line, LogLevel.Info), line);
    }
}
