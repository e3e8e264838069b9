using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>The normal run: sound card (or silence), the browser opener and the window.</summary>
public static class WindowedRun
{
    public static int Run(CommandLineOptions options, TextWriter errors, TextWriter? output = null)
    {
        var soundCard = RaylibAudioBackend.TryOpen();
        var opener = new SystemUrlOpener();
        try
        {
            using var host = GameSession.Start(options, soundCard ?? (IAudioBackend)new SilentAudioBackend(), opener, out var problem);
            if (host is null)
                return Program.BadArguments(errors, problem);
            opener.Log = host.Log;
            if (soundCard is not null)
                soundCard.Log = host.Log;
            return GameWindow.Run(host, new WindowSettings
            {
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                ShowFps = options.ShowFps,
                FrameStatsPath = options.FrameStatsPath,
                ScreenshotFolder = Path.Combine(options.DataDirectory, "screenshots"),
                ScreenshotFactor = GameSettings.Current.Screenshots.Factor,
                ScreenshotCamera = GameSettings.Current.Screenshots.Camera,
            }, errors, output);
        }
        finally
        {
            soundCard?.Dispose();
        }
    }
}
