namespace WildHunt.Game;

/// <summary>The values the Antialiasing setting takes.</summary>
public static class AntialiasingModes
{
    public const string Auto = "auto";
    public const string On = "on";
    public const string Off = "off";

    public static bool IsKnown(string? mode) => mode is Auto or On or Off;
}
