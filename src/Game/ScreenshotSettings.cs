namespace WildHunt.Game;

/// <summary>How the screenshot tool shoots: from which camera and how much larger than the window.</summary>
public sealed class ScreenshotSettings
{
    public const int MaxFactor = 4;

    /// <summary>The window's size times this, drawn at that size (1 to 4).</summary>
    public int Factor { get; set; } = 1;

    /// <summary>Name of the camera's object to shoot from when the scene has it; empty for the camera on screen.</summary>
    public string Camera { get; set; } = "";
}
