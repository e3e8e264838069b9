using WildHunt.Engine;

namespace WildHunt.Game.Tests.Ads;

/// <summary>Helpers to look at the simulated adverts as a player sees them.</summary>
public static class AdsFixture
{
    /// <summary>The built-in advert simulation, which the test hosts run unless a test says otherwise.</summary>
    public static AdSimulationSettings Simulation => new();

    public static bool NetworkShowing() => AdNetwork.instance?.Showing is not null;
    public static bool ServiceShowing() => AdsService.instance?.Showing is not null;

    /// <summary>
    /// A test host whose player has accepted the privacy notice, so the services may load, with
    /// the interstitial frequency cap lifted so that every show a test asks for brings its advert.
    /// </summary>
    public static GameHost CreateHost()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        Uncap(host);
        return host;
    }

    /// <summary>Lifts the interstitial frequency cap for the services <paramref name="host"/> starts from now on.</summary>
    public static void Uncap(GameHost host) => AdSimulationSettings.Of(host).InterstitialCapSeconds = 0f;

    /// <summary>The adverts on screen now.</summary>
    public static List<AdOverlay> OnScreen(GameHost host)
    {
        var shown = new List<AdOverlay>();
        var all = host.Scene.All<AdOverlay>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled && !all[i].HasEnded)
                shown.Add(all[i]);
        }

        return shown;
    }

    public static AdOverlay Single(GameHost host) => Assert.Single(OnScreen(host));

    /// <summary>Waits for the close button and clicks it as a player does.</summary>
    public static void CloseAsPlayer(GameHost host, AdOverlay overlay)
    {
        host.RunFor(Simulation.CloseButtonSeconds + 0.1f, TestHost.Frame);
        Assert.True(overlay.CloseButton.GameObject.ActiveInHierarchy);
        TestHost.ClickAsPlayer(host, overlay.CloseButton);
    }

    /// <summary>Waits, ten seconds at most, for the close button and clicks it as a player does.</summary>
    public static void CloseWhenOffered(GameHost host, AdOverlay overlay)
    {
        for (var i = 0; i < 600 && !overlay.CloseButton.GameObject.ActiveInHierarchy; i++)
            host.Step(TestHost.Frame);
        TestHost.ClickAsPlayer(host, overlay.CloseButton);
    }

    /// <summary>Closes the adverts on screen as a player does, so a test can go on playing.</summary>
    public static void CloseAll(GameHost host)
    {
        foreach (var overlay in OnScreen(host))
            CloseWhenOffered(host, overlay);
    }

    public static void WaitForLoads(GameHost host) => host.RunFor(Simulation.LoadSeconds + 0.1f, TestHost.Frame);

    /// <summary>An empty scene of the tests' own with nothing in it.</summary>
    public static void OpenEmpty(GameHost host) => OwnScenes.Open(host, s => s.Create("Ground"));
}
