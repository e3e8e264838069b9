using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>Makes the game's host from the command line and opens the first scene, for the window and for headless runs alike.</summary>
public static class GameSession
{
    public static bool TryPrepareDataDirectory(string directory, out string problem)
    {
        try
        {
            Directory.CreateDirectory(directory);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"--data-dir \"{directory}\" cannot be used: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Checks before the game starts that a PNG can be written at <paramref name="path"/>, so a
    /// run does not play through to find its picture cannot be kept.
    /// </summary>
    public static bool TryPrepareScreenshot(string path, out string problem)
    {
        try
        {
            if (Directory.Exists(path))
                throw new IOException("it is a folder");
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
                File.Delete(path);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"--screenshot \"{path}\" cannot be written: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// A launched host, or null with <paramref name="problem"/> set when the level warp is not one
    /// the game knows (the host is then already disposed).
    /// </summary>
    public static GameHost? Start(CommandLineOptions options, IAudioBackend audio, IUrlOpener urlOpener, out string problem)
    {
        var host = new GameHost(new HostOptions
        {
            DataDirectory = options.DataDirectory,
            FirstLogLine = $"{GameVersion.Title} starting; data folder {options.DataDirectory}",
            Seed = options.Seed,
            Audio = audio,
            UrlOpener = urlOpener,
            CatchComponentErrors = true,
            Autoplay = options.Autoplay,
            BotSkill = options.BotSkill,
            Verbose = options.Verbose,
        });
        GameSettings.Use(host, GameSettings.Load(options.DataDirectory, host.Log));
        GameScenes.Launch(host);
        if (options.LevelWarp is { } warp && !LevelWarp.Apply(host, warp))
        {
            host.Dispose();
            problem = $"--level \"{warp}\" is not a level warp this game knows ({LevelWarp.Usage}).";
            return null;
        }

        problem = "";
        return host;
    }
}
