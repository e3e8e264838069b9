namespace WildHunt.Game;

/// <summary>How an on-screen advert went away.</summary>
public enum AdOverlayEnd
{
    /// <summary>The player closed it.</summary>
    Closed,

    /// <summary>A video played to its end.</summary>
    Completed,

    /// <summary>The player skipped a video.</summary>
    Skipped,

    /// <summary>It was removed without the player, as when the game closes.</summary>
    TornDown,
}
