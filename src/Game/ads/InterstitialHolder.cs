using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Keeps one interstitial of the second ads network loaded and shows it on request; once it has
/// been used, or when it failed to load, requests fall back to the ads service. The holder lives
/// across scene loads; the last one created answers the requests.
/// </summary>
public class InterstitialHolder : Component
{
    public static InterstitialHolder? instance { get => Instances.Of<InterstitialHolder>(); set => Instances.Set(value); }

    /// <summary>The network's placement of the interstitial; the settings' when left empty.</summary>
    public string PlacementId = "";

    /// <summary>An interstitial has loaded and not yet been shown.</summary>
    public bool isLoaded;

    /// <summary>The current interstitial was closed by the player.</summary>
    public bool didClose;

    private NetworkInterstitial? interstitialAd;

    protected override void Awake()
    {
        if (PlacementId.Length == 0)
            PlacementId = GameSettings.Of(Host).InterstitialPlacementId;
        AdNetwork.Initialize(Host);
        instance = this;
        Scene.MarkSurviveLoads(GameObject);
        LoadInterstitial();
    }

    public void LoadInterstitial()
    {
        var ad = new NetworkInterstitial(PlacementId);
        interstitialAd = ad;
        ad.Register(GameObject);
        ad.Loaded = () =>
        {
            isLoaded = true;
            didClose = false;
            Log.Info("Interstitial loaded.");
        };
        // No fill, or no consent yet, is a normal day for an ads network, not a fault of the game.
        ad.FailedToLoad = error => Log.Warning("Interstitial failed to load: " + error);
        ad.ImpressionLogged = () => Log.Info("Interstitial impression logged.");
        ad.Clicked = () => Log.Info("Interstitial clicked.");
        ad.Closed = () =>
        {
            didClose = true;
            ad.Dispose();
            AdvertHold.For(Host).Refresh();
            Log.Info("Interstitial closed.");
        };
        ad.ActivityDestroyed = () =>
        {
            AdvertHold.For(Host).Refresh();
            Log.Info("Interstitial activity destroyed.");
        };
        ad.Load();
    }

    /// <summary>
    /// Shows the held interstitial, or the ads service's advert when none is held. One the network
    /// refuses (the frequency cap, an advert already up) stays loaded for the next request.
    /// </summary>
    public void ShowInterstitial()
    {
        if (isLoaded && interstitialAd is { } ad)
        {
            if (ad.Show())
                isLoaded = false;
            else
                Log.Info("InterstitialHolder: the network did not show the interstitial now; it stays loaded for the next request.");
        }
        else
        {
            AdsScript.ShowAdmob();
        }

        AdvertHold.For(Host).Refresh();
    }

    protected override void Update() => AdvertHold.For(Host).Refresh();
}
