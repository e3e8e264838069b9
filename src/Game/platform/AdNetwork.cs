using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The simulated second ads network. It loads the interstitials registered with scene objects in
/// real time and puts them on screen when shown. It runs on an object of its own that survives
/// scene loads, driven by the engine's frames.
/// </summary>
public sealed class AdNetwork : Component
{
    public static AdNetwork? instance { get => Instances.Of<AdNetwork>(); set => Instances.Set(value); }

    private readonly List<NetworkInterstitial> _loading = new();
    private int _creativeTurn = 2; // start elsewhere in the catalogue than the ads service does

    public float LoadSeconds;
    public float CloseButtonSeconds;

    /// <summary>Real seconds that must pass between two interstitials of either ads network.</summary>
    public float InterstitialCapSeconds;

    /// <summary>Every load fails while set.</summary>
    public bool FailLoads;

    /// <summary>The interstitial on screen, or null.</summary>
    public NetworkInterstitial? Showing { get; private set; }

    public static bool IsInitialized => instance is { IsDestroyed: false };

    /// <summary>Starts the network for this game; later calls return the running network.</summary>
    public static AdNetwork Initialize(GameHost host)
    {
        if (instance is { IsDestroyed: false } running && running.Host == host)
            return running;
        var settings = AdSimulationSettings.Of(host);
        var obj = host.Scene.Create("Ad network");
        host.Scene.MarkSurviveLoads(obj);
        instance = obj.AddComponent<AdNetwork>(n =>
        {
            n.LoadSeconds = settings.LoadSeconds;
            n.FailLoads = settings.FailLoads;
            n.CloseButtonSeconds = settings.CloseButtonSeconds;
            n.InterstitialCapSeconds = settings.InterstitialCapSeconds;
        });
        host.Log.Info("Ad network started.");
        return instance;
    }

    internal void BeginLoad(NetworkInterstitial ad)
    {
        ad.LoadSecondsLeft = LoadSeconds;
        if (!_loading.Contains(ad))
            _loading.Add(ad);
    }

    internal void StopLoading(NetworkInterstitial ad) => _loading.Remove(ad);

    internal AdOverlay? Present(NetworkInterstitial ad)
    {
        if (Showing is not null)
            return null;
        if (!AdConsent.Given(Host))
        {
            Log.Info("Ad network: no interstitial is shown before the privacy notice is accepted.");
            return null;
        }

        if (AdPacing.IsCapped(Host, InterstitialCapSeconds, out var wait))
        {
            Log.Info($"Ad network: the interstitial is held back by the frequency cap for {wait:0} s more.");
            return null;
        }

        AdPacing.Shown(Host);
        Showing = ad;
        var creative = AdCreative.InTurn(ref _creativeTurn);
        return AdOverlay.Open(Transform, AdOverlayKind.Interstitial, creative, CloseButtonSeconds, 0f, ad.OverlayEnded, ad.OverlayClicked);
    }

    internal void Dismissed(NetworkInterstitial ad)
    {
        if (Showing == ad)
            Showing = null;
    }

    protected override void Update()
    {
        var step = Time.UnscaledDeltaTime;
        // Backwards, as a callback may dispose its interstitial or start another load.
        for (var i = _loading.Count - 1; i >= 0; i--)
        {
            if (i >= _loading.Count)
                continue;
            var ad = _loading[i];
            if (ad.IsDisposed || ad.Owner is not { IsDestroyed: false })
            {
                _loading.RemoveAt(i);
                ad.Dispose();
                continue;
            }

            ad.LoadSecondsLeft -= step;
            if (ad.LoadSecondsLeft > 0f)
                continue;
            _loading.RemoveAt(i);
            if (!AdConsent.Given(Host))
                ad.LoadFinished(false, "No consent: the privacy notice has not been accepted");
            else if (FailLoads)
                ad.LoadFinished(false, "No fill");
            else
                ad.LoadFinished(true, null);
        }
    }

    protected override void OnDestroy()
    {
        Showing?.TearDownOverlay();
        if (instance == this)
            instance = null;
    }
}
