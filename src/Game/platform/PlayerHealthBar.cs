using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The bar that shows the player's health in this host's level, as the level's rules wire it; null when the level has none.</summary>
public sealed class PlayerHealthBar
{
    public ValueBar? Bar { get; set; }

    public static PlayerHealthBar Of(GameHost host) => host.Services.GetOrAdd(() => new PlayerHealthBar());
}
