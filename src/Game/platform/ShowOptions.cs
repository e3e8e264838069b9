namespace WildHunt.Game;

/// <summary>What the caller of <see cref="AdsService.Show(string, ShowOptions?)"/> wants to hear back.</summary>
public sealed class ShowOptions
{
    /// <summary>Called once, on the main thread, when the advert has ended or could not be shown.</summary>
    public Action<ShowResult>? ResultCallback { get; init; }
}
