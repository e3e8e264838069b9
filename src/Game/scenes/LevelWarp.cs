using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The command line's level warp: stores the keys a menu choice would and opens its scene.
/// hunt:TYPE:LEVEL, drive:LEVEL, challenge:N, free:TYPE.
/// </summary>
public static class LevelWarp
{
    /// <summary>Applies a warp; false, with a log line, when the text is not one.</summary>
    public static bool Apply(GameHost host, string warp)
    {
        host.Log.Warning($"Level warp \"{warp}\" is not understood yet.");
        return false;
    }
}
