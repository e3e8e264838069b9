using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>The normal run: sound card (or silence), the browser opener and the window.</summary>
public static class WindowedRun
{
    public static int Run(CommandLineOptions options, TextWriter errors, TextWriter? output = null)
    {
        // The fonts' glyphs are drawn on workers while the window opens: they are the larger part of
        // what stands between the open window and the first frame.
        var fonts = UiFontSheets.MakeElsewhere();
        var soundCard = RaylibAudioBackend.Open();
        var opener = new SystemUrlOpener();
        GameHost? host = null;
        try
        {
            // The game sets itself up on a worker while the window opens here: neither needs the
            // other until the first frame, and the window only waits for the settings.
            var settingsRead = new TaskCompletionSource<GameSettings>(TaskCreationOptions.RunContinuationsAsynchronously);
            var starting = Task.Run(() =>
            {
                try
                {
                    var started = GameSession.Start(options, soundCard, opener, out var problem, settingsRead.SetResult);
                    settingsRead.TrySetResult(new GameSettings());
                    return (Host: started, Problem: problem);
                }
                catch (Exception e)
                {
                    settingsRead.TrySetException(e);
                    throw;
                }
            });
            var gameSettings = settingsRead.Task.GetAwaiter().GetResult();
            var problem = "";
            var code = GameWindow.Run(gameSettings.Antialiasing, () =>
            {
                (host, problem) = starting.GetAwaiter().GetResult();
                if (host is null)
                    return null;
                opener.Log = host.Log;
                soundCard.Log = host.Log;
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
            soundCard.Dispose();
            return code ?? Program.BadArguments(errors, problem);
        }
        finally
        {
            host?.Dispose();
            soundCard.Dispose();
            // Sheets the window never took (it did not open) are only memory.
            fonts.GetAwaiter().GetResult().Dispose();
        }
    }
}
