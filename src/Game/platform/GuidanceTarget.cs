using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Where the level guides the player next: the checkpoint (the route moves it on), and on the
/// way to it, where the road turns. The arrow and the radar point at what is shown.
/// </summary>
public sealed class GuidanceTarget
{
    /// <summary>The checkpoint to reach.</summary>
    public Transform? Current { get; set; }

    /// <summary>The next turn of the road on the way to <see cref="Current"/>; null when the way there is straight.</summary>
    public Transform? Turn { get; set; }

    /// <summary>What the arrow and the radar point at: the next turn, else the checkpoint.</summary>
    public Transform? Shown => Turn is { GameObject.IsDestroyed: false, GameObject.ActiveInHierarchy: true } turn ? turn : Current;

    public static GuidanceTarget Of(GameHost host) => host.Services.GetOrAdd(() => new GuidanceTarget());
}
