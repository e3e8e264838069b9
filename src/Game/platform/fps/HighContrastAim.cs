using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The crosshair and hit markers a player who finds white on snow or sky hard to see picks in
/// the options: a bright yellow (magenta for a head) over a full black edge, a size larger.
/// </summary>
public static class HighContrastAim
{
    public static readonly Rgba Mark = new(255, 236, 0);
    public static readonly Rgba HeadMark = new(255, 40, 220);
    public static readonly Rgba Edge = new(0, 0, 0);
    public const float SizeFactor = 1.3f;

    /// <summary>True when the host's accessibility options ask for it.</summary>
    public static bool IsOn(AccessibilitySettings? access) => access is { HighContrast: true };
}
