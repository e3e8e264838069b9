using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Where the level guides the player next (the checkpoint route moves it on); the arrow and the radar point at it.</summary>
public sealed class GuidanceTarget
{
    public Transform? Current { get; set; }

    public static GuidanceTarget Of(GameHost host) => host.Services.GetOrAdd(() => new GuidanceTarget());
}
