using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>The normal run: sound card (or silence), the browser opener and the window.</summary>
public static class WindowedRun
{
    public static int Run(CommandLineOptions options, TextWriter errors, TextWriter? output = null)
    {
        // The window is the longest single wait before the first frame, so it opens first, here,
        // and everything that does not draw is set up on workers meanwhile: the fonts' glyphs, the
        // sound card and the game itself. The window needs of the settings only whether edges are
        // smoothed and how screenshots are taken; they are read here without a log, and the host
        // reads them again and says what is wrong with them.
        var fonts = UiFontSheets.MakeElsewhere();
        var opener = new SystemUrlOpener();
        var starting = Task.Run(() =>
        {
            var card = RaylibAudioBackend.Open();
            try
            {
                var started = GameSession.Start(options, card, opener, out var problem);
                return (SoundCard: card, Host: started, Problem: problem);
            }
            catch
            {
                // Nobody else holds the card yet.
                card.Dispose();
                throw;
            }
        });
        var gameSettings = QuietSettings(options.DataDirectory);

        RaylibAudioBackend? soundCard = null;
        GameHost? host = null;
        var problem = "";
        try
        {
            var code = GameWindow.Run(gameSettings.Antialiasing, () =>
            {
                (soundCard, host, problem) = starting.GetAwaiter().GetResult();
                soundCard.Log = host?.Log;
                if (host is null)
                    return null;
                opener.Log = host.Log;
                return host;
            }, new WindowSettings
            {
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                ShowFps = options.ShowFps,
                FrameStatsPath = options.FrameStatsPath,
                DataDirectory = options.DataDirectory,
                ScreenshotFolder = Path.Combine(options.DataDirectory, "screenshots"),
                ScreenshotFactor = gameSettings.Screenshots.Factor,
                ScreenshotCamera = gameSettings.Screenshots.Camera,
                Fonts = fonts,
            }, errors, output);
            // While the log is still open, so what the sound card has to say at the end is kept.
            soundCard?.Dispose();
            return code ?? Program.BadArguments(errors, problem);
        }
        finally
        {
            // A window that failed before it asked for the game leaves the worker's work to close here.
            if (soundCard is null && Finished(starting) is { } left)
                (soundCard, host) = (left.SoundCard, left.Host);
            host?.Dispose();
            soundCard?.Dispose();
            // Sheets the window never took (it did not open) are only memory.
            fonts.GetAwaiter().GetResult().Dispose();
        }
    }

    private static GameSettings QuietSettings(string dataDirectory)
    {
        // Most starts have no settings file: then not even the reader is loaded before the window opens.
        if (!File.Exists(Path.Combine(dataDirectory, GameSettings.FileName)))
            return new GameSettings();
        using var quiet = new GameLog(toConsole: false);
        return GameSettings.Load(dataDirectory, quiet);
    }

    private static (RaylibAudioBackend SoundCard, GameHost? Host, string Problem)? Finished(Task<(RaylibAudioBackend SoundCard, GameHost? Host, string Problem)> starting)
    {
        try
        {
            return starting.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // The window's own failure is the one to report; this one would only hide it.
            return null;
        }
    }
}
