using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// One interstitial of the second ads network for one placement. Register it with the scene
/// object it belongs to, set its callbacks, load it, and show it once it has loaded; it loads
/// once and shows once. The callbacks come on the main thread during a frame.
/// </summary>
public sealed class NetworkInterstitial : IDisposable
{
    private AdOverlay? _overlay;

    public NetworkInterstitial(string placementId) => PlacementId = placementId;

    public string PlacementId { get; }

    /// <summary>The object it belongs to; the advert is dropped when the object goes.</summary>
    public GameObject? Owner { get; private set; }

    public bool IsLoading { get; private set; }
    public bool IsLoaded { get; private set; }
    public bool IsDisposed { get; private set; }
    public bool IsShowing => _overlay is not null;

    public Action? Loaded { get; set; }
    public Action<string>? FailedToLoad { get; set; }
    public Action? ImpressionLogged { get; set; }
    public Action? Clicked { get; set; }
    public Action? Closed { get; set; }

    /// <summary>The advert was taken off screen without the player, as when the game closes.</summary>
    public Action? ActivityDestroyed { get; set; }

    internal float LoadSecondsLeft { get; set; }

    public void Register(GameObject owner) => Owner = owner;

    /// <summary>Starts loading; the outcome comes through <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    public void Load()
    {
        var reason = IsDisposed ? "the interstitial was disposed"
            : Owner is not { IsDestroyed: false } ? "it is not registered with a scene object"
            : string.IsNullOrWhiteSpace(PlacementId) ? "it has no placement identifier"
            : !AdNetwork.IsInitialized || AdNetwork.instance!.Host != Owner.Host ? "the ad network is not started"
            : IsLoading || IsLoaded || _overlay is not null ? "it has already been loaded"
            : null;
        if (reason is not null)
        {
            FailedToLoad?.Invoke("Cannot load: " + reason);
            return;
        }

        IsLoading = true;
        AdNetwork.instance!.BeginLoad(this);
    }

    /// <summary>Puts the loaded interstitial on screen; false, with nothing shown, when it cannot.</summary>
    public bool Show()
    {
        if (IsDisposed || !IsLoaded || Owner is not { IsDestroyed: false } || !AdNetwork.IsInitialized)
            return false;
        var overlay = AdNetwork.instance!.Present(this);
        if (overlay is null)
            return false;
        IsLoaded = false;
        _overlay = overlay;
        ImpressionLogged?.Invoke();
        return true;
    }

    /// <summary>Drops the advert: no more callbacks, and one on screen goes away silently.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        IsLoaded = false;
        if (IsLoading)
        {
            IsLoading = false;
            if (AdNetwork.IsInitialized)
                AdNetwork.instance!.StopLoading(this);
        }

        var overlay = _overlay;
        if (overlay is not null && !overlay.HasEnded)
            overlay.TearDown();
        ClearCallbacks();
    }

    internal void LoadFinished(bool success, string? error)
    {
        IsLoading = false;
        if (IsDisposed)
            return;
        if (success)
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(error ?? "Unknown error");
        }
    }

    internal void OverlayClicked() => Clicked?.Invoke();

    internal void OverlayEnded(AdOverlayEnd end)
    {
        _overlay = null;
        if (AdNetwork.instance is { } network)
            network.Dismissed(this);
        if (IsDisposed)
            return;
        if (end == AdOverlayEnd.TornDown)
            ActivityDestroyed?.Invoke();
        else
            Closed?.Invoke();
    }

    internal void TearDownOverlay() => _overlay?.TearDown();

    private void ClearCallbacks()
    {
        Loaded = null;
        FailedToLoad = null;
        ImpressionLogged = null;
        Clicked = null;
        Closed = null;
        ActivityDestroyed = null;
    }
}
