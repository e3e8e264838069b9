namespace WildHunt.Game;

public enum AdOverlayKind
{
    /// <summary>A full-screen advert with a countdown before its close button appears.</summary>
    Interstitial,

    /// <summary>A video with a progress bar and a skip button that ends by itself.</summary>
    RewardedVideo,
}
