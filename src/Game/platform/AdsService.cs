using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The simulated ads service: two placements, the default interstitial and a rewarded video,
/// that load in real time once the service is initialised and reload after each show. It runs on
/// an object of its own that survives scene loads, driven by the engine's frames; the static
/// operations reach the service of the running game.
/// </summary>
public sealed class AdsService : Component
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The running service; null until the first initialisation.</summary>
    public static AdsService? instance { get => Instances.Of<AdsService>(); set => Instances.Set(value); }

    private readonly Placement[] _placements = { new(DefaultPlacement, AdOverlayKind.Interstitial), new(RewardedPlacement, AdOverlayKind.RewardedVideo) };
    private int _creativeTurn;

    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public float LoadSeconds;
    public float RetrySeconds;
    public float CloseButtonSeconds;
    public float SkipButtonSeconds;
    public float RewardedVideoSeconds;

    /// <summary>Real seconds that must pass between two interstitials of either ads network.</summary>
    public float InterstitialCapSeconds;

    private bool _toldNoConsent;

    /// <summary>Every load fails while set.</summary>
    public bool FailLoads;

    /// <summary>A ready advert still fails to play while set, and reports so.</summary>
    public bool FailShows;

    /// <summary>The advert on screen, or null.</summary>
    public AdOverlay? Showing { get; private set; }

    public static bool IsInitialized => instance is { IsDestroyed: false };

    /// <summary>
    /// Starts the service for this game and begins loading its placements. A second call with the
    /// same identifier does nothing; the service keeps the identifier it started with.
    /// </summary>
    public static AdsService? Initialize(GameHost host, string gameId, bool testMode)
    {
        if (instance is { IsDestroyed: false } running && running.Host == host)
        {
            if (running.GameId != gameId)
                host.Log.Warning($"Ads service is already running for game \"{running.GameId}\"; a second start for \"{gameId}\" is ignored.");
            return running;
        }

        if (string.IsNullOrWhiteSpace(gameId))
        {
            host.Log.Warning("Ads service has no game identifier in the settings; adverts stay off.");
            return null;
        }

        var settings = AdSimulationSettings.Of(host);
        var obj = host.Scene.Create("Ads service");
        host.Scene.MarkSurviveLoads(obj);
        var service = obj.AddComponent<AdsService>(s =>
        {
            s.GameId = gameId;
            s.TestMode = testMode;
            s.LoadSeconds = settings.LoadSeconds;
            s.RetrySeconds = settings.RetrySeconds;
            s.FailLoads = settings.FailLoads;
            s.CloseButtonSeconds = settings.CloseButtonSeconds;
            s.SkipButtonSeconds = settings.SkipButtonSeconds;
            s.RewardedVideoSeconds = settings.RewardedVideoSeconds;
            s.InterstitialCapSeconds = settings.InterstitialCapSeconds;
        });
        instance = service;
        host.Log.Info($"Ads service started for game \"{gameId}\"{(testMode ? " in test mode" : "")}.");
        foreach (var placement in service._placements)
            service.BeginLoad(placement, service.LoadSeconds);
        return service;
    }

    public static bool IsReady() => IsReady(DefaultPlacement);

    public static bool IsReady(string placementId) =>
        IsInitialized && instance!.Find(placementId) is { State: PlacementState.Ready };

    public static void Show() => Show(DefaultPlacement, null);

    public static void Show(string placementId) => Show(placementId, null);

    /// <summary>Shows a placement. Its result callback hears once how it went, also when it cannot show.</summary>
    public static void Show(string placementId, ShowOptions? options)
    {
        var callback = options?.ResultCallback;
        if (!IsInitialized)
        {
            callback?.Invoke(ShowResult.Failed);
            return;
        }

        instance!.ShowPlacement(placementId, callback);
    }

    protected override void Update()
    {
        var step = Time.UnscaledDeltaTime;
        foreach (var placement in _placements)
        {
            if (placement.State is not (PlacementState.Loading or PlacementState.WaitingToRetry))
                continue;
            placement.SecondsLeft -= step;
            if (placement.SecondsLeft > 0f)
                continue;
            if (placement.State == PlacementState.WaitingToRetry)
                BeginLoad(placement, LoadSeconds);
            else
                FinishLoad(placement);
        }
    }

    protected override void OnDestroy()
    {
        Showing?.TearDown();
        if (instance == this)
            instance = null;
    }

    private void ShowPlacement(string placementId, Action<ShowResult>? callback)
    {
        var placement = Find(placementId);
        if (placement is null)
        {
            Log.Warning($"Ads service has no placement \"{placementId}\".");
            callback?.Invoke(ShowResult.Failed);
            return;
        }

        if (Showing is not null || placement.State != PlacementState.Ready)
        {
            Log.Info($"Ads service: placement \"{placementId}\" is not ready to show.");
            callback?.Invoke(ShowResult.Failed);
            return;
        }

        if (!AdConsent.Given(Host))
        {
            Log.Info($"Ads service: placement \"{placementId}\" is not shown before the privacy notice is accepted.");
            callback?.Invoke(ShowResult.Failed);
            return;
        }

        if (placement.Kind == AdOverlayKind.Interstitial && AdPacing.IsCapped(Host, InterstitialCapSeconds, out var wait))
        {
            Log.Info($"Ads service: placement \"{placementId}\" is held back by the frequency cap for {wait:0} s more.");
            callback?.Invoke(ShowResult.Failed);
            return;
        }

        if (FailShows)
        {
            Log.Warning($"Ads service: placement \"{placementId}\" failed to play.");
            BeginLoad(placement, LoadSeconds);
            callback?.Invoke(ShowResult.Failed);
            return;
        }

        placement.State = PlacementState.Showing;
        if (placement.Kind == AdOverlayKind.Interstitial)
            AdPacing.Shown(Host);
        var creative = AdCreative.InTurn(ref _creativeTurn);
        var buttonDelay = placement.Kind == AdOverlayKind.Interstitial ? CloseButtonSeconds : SkipButtonSeconds;
        Showing = AdOverlay.Open(Transform, placement.Kind, creative, buttonDelay, RewardedVideoSeconds, end => Ended(placement, end, callback));
        Log.Info($"Ads service: showing \"{placementId}\" ({creative.Title}).");
    }

    private void Ended(Placement placement, AdOverlayEnd end, Action<ShowResult>? callback)
    {
        Showing = null;
        if (end == AdOverlayEnd.TornDown)
            return; // the game is going; nobody is left to hear the result
        BeginLoad(placement, LoadSeconds);
        callback?.Invoke(end == AdOverlayEnd.Skipped ? ShowResult.Skipped : ShowResult.Finished);
    }

    private void BeginLoad(Placement placement, float seconds)
    {
        placement.State = PlacementState.Loading;
        placement.SecondsLeft = seconds;
    }

    private void FinishLoad(Placement placement)
    {
        if (!AdConsent.Given(Host))
        {
            // As a real service: nothing is fetched for a player who has not accepted the notice.
            placement.State = PlacementState.WaitingToRetry;
            placement.SecondsLeft = RetrySeconds;
            if (!_toldNoConsent)
                Log.Info("Ads service: no adverts load until the privacy notice is accepted.");
            _toldNoConsent = true;
            return;
        }

        if (FailLoads)
        {
            placement.State = PlacementState.WaitingToRetry;
            placement.SecondsLeft = RetrySeconds;
            Log.Warning($"Ads service: placement \"{placement.Id}\" failed to load; trying again in {RetrySeconds:0.#} s.");
            return;
        }

        placement.State = PlacementState.Ready;
        Log.Info($"Ads service: placement \"{placement.Id}\" is ready.");
    }

    private Placement? Find(string placementId)
    {
        foreach (var placement in _placements)
        {
            if (placement.Id == placementId)
                return placement;
        }

        return null;
    }

    private enum PlacementState { Loading, WaitingToRetry, Ready, Showing }

    private sealed class Placement(string id, AdOverlayKind kind)
    {
        public string Id { get; } = id;
        public AdOverlayKind Kind { get; } = kind;
        public PlacementState State { get; set; } = PlacementState.Loading;
        public float SecondsLeft { get; set; }
    }
}
