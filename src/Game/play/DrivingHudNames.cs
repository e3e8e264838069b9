namespace WildHunt.Game;

/// <summary>Names of the driving HUD's own buttons, by which the bot finds and presses them.</summary>
public static class DrivingHudNames
{
    /// <summary>Shown while the vehicle is held at a stop: the player drives on with it.</summary>
    public const string DriveOnButton = "DriveOnButton";
}
