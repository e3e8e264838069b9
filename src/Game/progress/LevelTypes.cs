namespace WildHunt.Game;

/// <summary>The level type values the level scenes know, as stored under <see cref="StringKeys.Key_LevelType"/>.</summary>
public static class LevelTypes
{
    public const int Endless = 0;
    public const int Timed = 1;

    /// <summary>The DRIVE tab's levels play as this type.</summary>
    public const int Driving = 2;

    /// <summary>The challenges play as this type, whatever was stored before.</summary>
    public const int Challenge = 11;
    public const int RandomStart = 13;

    /// <summary>The highest level type any scene is built for.</summary>
    public const int Highest = 13;

    public static bool IsKnown(int levelType) => levelType is >= 0 and <= Highest;
}
