using System.Reflection;

namespace WildHunt.Game;

/// <summary>The game's version as the build stamped it, for the loading screen, the log and --version.</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    /// <summary>"Wild Hunt 0.5.0": how the game names itself in a log or a terminal.</summary>
    public static string Title => "Wild Hunt " + Text;

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
