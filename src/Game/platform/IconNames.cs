namespace WildHunt.Game;

/// <summary>The named pictures a UI image can show; the desktop draws each from shapes.</summary>
public static class IconNames
{
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Crosshair = "crosshair";
    public const string Scope = "scope";
    public const string Lock = "lock";
    public const string Arrow = "arrow";
    public const string Coin = "coin";
    public const string Star = "star";
    public const string SoundOn = "sound-on";
    public const string SoundOff = "sound-off";
    public const string Gradient = "gradient";
    public const string Check = "check";
    public const string HitMarker = "hit-marker";

    /// <summary>A glow along the four edges of its box that fades toward the middle.</summary>
    public const string EdgeGlow = "edge-glow";

    public static IReadOnlyList<string> All { get; } =
        [Circle, Ring, Crosshair, Scope, Lock, Arrow, Coin, Star, SoundOn, SoundOff, Gradient, Check, HitMarker, EdgeGlow];
}
