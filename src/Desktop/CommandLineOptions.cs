using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>What the player or tester asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    /// <summary>Where prefs.json, settings.json, the log and screenshots live.</summary>
    public required string DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>Write every frame's times and bytes to this file, and sum them up at exit.</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>A level warp applied after launch (hunt:TYPE:LEVEL, drive:LEVEL, challenge:N, free:TYPE).</summary>
    public string? LevelWarp { get; init; }

    public bool ShowFps { get; init; }

    /// <summary>The game's own bot plays: a demo in the window, the end-to-end harness headless.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot's skill: "--autoplay novice" plays as a new player does.</summary>
    public BotSkill BotSkill { get; init; }

    /// <summary>The log keeps its debug lines (the hit lines among them).</summary>
    public bool Verbose { get; init; }

    /// <summary>Time the renderer in its benchmark scenes, print ms a frame, and quit.</summary>
    public bool RenderTimedemo { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Time the hunt at 10, 100 and 1000 living enemies, and drawn with 10, 30 and 60 in view when there is a window.</summary>
    public bool Timedemo { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Play a roar on the left, then on the right, through the sound card, and quit.</summary>
    public bool SpeakerTest { get; init; }
}
