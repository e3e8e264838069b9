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

    /// <summary>Where to drive to next: the next turn, else the checkpoint.</summary>
    public Transform? Shown => Turn is { GameObject.IsDestroyed: false, GameObject.ActiveInHierarchy: true } turn ? turn : Current;

    /// <summary>
    /// Near the next turn, a point a little way round it on the road after: the arrow and the
    /// radar show it, so a driver sees which way to turn before reaching the junction. Null
    /// while the turn is still some way off.
    /// </summary>
    public Transform? Lead { get; set; }

    /// <summary>What the arrow and the radar point at: round the turn as it nears, else where to drive to next.</summary>
    public Transform? Pointed => Lead is { GameObject.IsDestroyed: false, GameObject.ActiveInHierarchy: true } lead && Turn is not null ? lead : Shown;

    public static GuidanceTarget Of(GameHost host) => host.Services.GetOrAdd(() => new GuidanceTarget());
}
