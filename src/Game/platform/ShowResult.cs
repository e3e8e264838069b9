namespace WildHunt.Game;

/// <summary>How an advert of the ads service ended, as its result callback hears it.</summary>
public enum ShowResult
{
    /// <summary>Watched to the end (or closed after its countdown).</summary>
    Finished,

    /// <summary>The player skipped it before the end.</summary>
    Skipped,

    /// <summary>It could not be shown.</summary>
    Failed,
}
