namespace WildHunt.Game;

/// <summary>Names of the level HUD's buttons, by which the bots find and press them.</summary>
public static class HudNames
{
    public const string PauseButton = "PauseButton";
    public const string ResumeButton = "ResumeButton";
    public const string NextButton = "NextButton";
    public const string ReplayButton = "ReplayButton";
    public const string MenuButton = "MenuButton";
    public const string OptionsButton = "OptionsButton";
    public const string SaveMeFreeButton = "SaveMeFreeButton";
    public const string SaveMeVideoButton = "SaveMeVideoButton";
}
