using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>The normal run: sound card (or silence), the browser opener and the window.</summary>
public static class WindowedRun
{
    public static int Run(CommandLineOptions options, TextWriter errors)
    {
        var soundCard = RaylibAudioBackend.Open();
        var opener = new SystemUrlOpener();
        try
        {
            using var host = GameSession.Start(options, soundCard, opener, out var problem);
            if (host is null)
                return Program.BadArguments(errors, problem);
            opener.Log = host.Log;
            soundCard.Log = host.Log;
            var code = GameWindow.Run(host, new WindowSettings
            {
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                ShowFps = options.ShowFps,
                ScreenshotFolder = Path.Combine(options.DataDirectory, "screenshots"),
                ScreenshotFactor = GameSettings.Of(host).Screenshots.Factor,
                ScreenshotCamera = GameSettings.Of(host).Screenshots.Camera,
            }, errors);
            // While the log is still open, so what the sound card has to say at the end is kept.
            soundCard.Dispose();
            return code;
        }
        finally
        {
            soundCard.Dispose();
        }
    }
}
