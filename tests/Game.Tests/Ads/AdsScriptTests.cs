/*
 * Runs AdsScript inside a real test scene and looks at what it does to the ads service, the time
 * scale and the adverts on screen. Opening a scene with an AdsScript object starts AdsService from
 * the host's GameSettings, and the script's static operations then act on that service. Settings
 * and time scale therefore have to be in place before the scene opens, and an advert can show only
 * once the load time has been run.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Ads;

public sealed class AdsScriptTests
{
    [Fact]
    public void Creating_the_ads_object_starts_the_service_with_the_game_identifier_and_restores_the_time_scale()
    {
        var host = AdsFixture.CreateHost();
        // Set before the scene opens, so the 1 read afterwards can come only from opening it.
        host.Time.TimeScale = 0.001f;

        OwnScenes.Open(host, s => s.Create("Ads").AddComponent<AdsScript>());

        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Equal(GameSettings.Of(host).AdsGameId, AdsService.instance!.GameId);
        Assert.False(AdsService.instance.TestMode);
    }

    /// <summary>
    /// The operations without a "not ready" row show nothing even with an advert ready;
    /// ShowAdOnLevelCompleteOrPause is one of them, despite its name.
    /// </summary>
    public static TheoryData<string, bool, bool> Operations => new()
    {
        // operation, service ready, an advert shows
        { nameof(AdsScript.ShowAdmob), true, true },
        { nameof(AdsScript.ShowAdmob), false, false },
        { nameof(AdsScript.ShowAdOnLevelFail), true, true },
        { nameof(AdsScript.ShowAdOnLevelFail), false, false },
        { nameof(AdsScript.ShowAdOnLevelCompleteOrPause), true, false },
        { nameof(AdsScript.RequestAdmob), true, false },
        { nameof(AdsScript.RequestBanner), true, false },
        { nameof(AdsScript.RequestBanner2), true, false },
        { nameof(AdsScript.RewardAllocation), true, false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Only_the_show_operations_put_the_default_advert_up_and_only_when_it_is_ready(string operation, bool ready, bool shows)
    {
        var host = AdsFixture.CreateHost();
        OwnScenes.Open(host, s => s.Create("Ads").AddComponent<AdsScript>());
        if (ready)
            AdsFixture.WaitForLoads(host);

        // The operations are static and take no arguments, hence the two nulls. GetMethod finds
        // public methods only, so an operation made private would fail here.
        typeof(AdsScript).GetMethod(operation)!.Invoke(null, null);
        host.Step(TestHost.Frame);

        Assert.Equal(shows, AdsFixture.OnScreen(host).Count == 1);
        if (shows)
            Assert.Equal(AdOverlayKind.Interstitial, AdsFixture.Single(host).Kind);
    }

    [Fact]
    public void Before_any_ads_object_exists_a_show_request_does_nothing()
    {
        var host = AdsFixture.CreateHost();
        AdsFixture.OpenEmpty(host);

        AdsScript.ShowAdmob();
        host.Step(TestHost.Frame);

        Assert.Empty(AdsFixture.OnScreen(host));
    }

    [Fact]
    public void A_settings_file_with_fewer_advert_identifiers_still_starts_the_ads_service()
    {
        var host = AdsFixture.CreateHost();
        // One banner and no interstitial at all: starting the service must not depend on how many
        // identifiers the lists hold.
        GameSettings.Use(host, new GameSettings { BannerIds = new[] { "only-banner" }, InterstitialIds = Array.Empty<string>() });

        OwnScenes.Open(host, s => s.Create("Ads").AddComponent<AdsScript>());

        Assert.True(AdsService.IsInitialized);
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }
}
