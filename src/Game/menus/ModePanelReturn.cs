namespace WildHunt.Game;

/// <summary>
/// Asks the menu to open on a tab of the mode panel the next time it starts, rather than on the
/// main panel: NEXT past the last level of a driving round goes back there. Kept in the host's
/// services, so it lasts across the scene load and is used once.
/// </summary>
public sealed class ModePanelReturn
{
    public const int HuntTab = 0;
    public const int DriveTab = 1;
    public const int ChallengeTab = 2;

    /// <summary>The tab to open; null when the menu opens as usual.</summary>
    public int? Tab { get; set; }
}
