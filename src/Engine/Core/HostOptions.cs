namespace WildHunt.Engine;

public sealed class HostOptions
{
    /// <summary>Where prefs.json and the log file live; null keeps preferences in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Written before anything else, so the log always opens by naming the game and its version.</summary>
    public string? FirstLogLine { get; init; }

    public int? Seed { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public bool LogToConsole { get; init; } = true;

    /// <summary>
    /// Log a component's exception and go on with the frame (the shipped game); off, the exception
    /// reaches the caller (tests).
    /// </summary>
    public bool CatchComponentErrors { get; init; }

    /// <summary>A bot takes the player's seat: it presses what a player would press, never the rules.</summary>
    public bool Autoplay { get; init; }

    public BotSkill BotSkill { get; init; }

    /// <summary>The log keeps its debug lines too (--verbose).</summary>
    public bool Verbose { get; init; }
}
