using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// The game's window: feeds input, steps the host with real frame times, draws the scene, the
/// model views and the UI, and shuts the host down when the window closes or the game quits.
/// </summary>
public static class GameWindow
{
    public const string Title = "Wild Hunt";

    /// <summary>
    /// Runs until the window closes, the game quits or the frames run out; 0 on a normal end, 1
    /// when no window could open, 3 when the screenshot the command line asked for was not saved.
    /// </summary>
    public static int Run(GameHost host, WindowSettings settings, TextWriter errors, TextWriter? output = null) =>
        Run(GameSettings.Of(host).Antialiasing, () => host, settings, errors, output) ?? 1;

    /// <summary>
    /// As <see cref="Run(GameHost, WindowSettings, TextWriter, TextWriter?)"/>, opening the window
    /// with edge smoothing <paramref name="smoothing"/> while the game may still be setting up
    /// elsewhere: <paramref name="host"/> is asked for once the window is open. Null when it gives
    /// no host (the window closes again without a frame).
    /// </summary>
    public static int? Run(string smoothing, Func<GameHost?> host, WindowSettings settings, TextWriter errors, TextWriter? output = null)
    {
        using var stop = new StopOnInterrupt(errors);
        if (!Display.Available())
            return host() is { } unseen ? NoWindow(unseen, errors) : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var multisampled = EdgeSmoothing.AskAtOpen(smoothing, settings.DataDirectory);
        Raylib.SetConfigFlags(WindowFlags(multisampled));
        Raylib.InitWindow(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight, Title);
        var startup = new StartupTimes();
        startup.WindowOpened();
        var ready = host();
        if (ready is null)
        {
            if (Raylib.IsWindowReady())
                Raylib.CloseWindow();
            return null;
        }

        return Play(ready, smoothing, multisampled, settings, errors, output, stop, startup);
    }

    private static int Play(GameHost host, string smoothing, bool multisampled, WindowSettings settings, TextWriter errors, TextWriter? output, StopOnInterrupt stop, StartupTimes startup)
    {
        if (!Raylib.IsWindowReady())
            return NoWindow(host, errors);
        EdgeSmoothing.Apply(smoothing, multisampled, host.Log);
        var displayWatch = DisplayLossWatch.TryStart(stop, () =>
        {
            stop.StartShutdownClock();
            host.Shutdown();
        }, host.Log);

        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frames are held to the cap by the game's own pacer, not the drawing library's limiter.
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(480, 270);
        var video = GameSettings.Of(host).Video;
        // Its rate comes from the options: the loop applies them before its first frame ends.
        var pacer = new FramePacer();
        var modes = new VideoModes(pacer);
        modes.Open(video, host.Log);
        bool screenshotMissing;
        try
        {
            using var view = new WindowView(host, settings.Fonts);
            using var stats = OpenStats(settings.FrameStatsPath, host, errors);
            screenshotMissing = !Loop(host, view, settings, stop, stats, modes, pacer, startup);
            if (stats is not null)
                (output ?? Console.Out).WriteLine(stats.Finish(startup.FirstFrameSeconds));
        }
        finally
        {
            stop.StartShutdownClock();
            if (stop.Reason is { } reason)
                host.Log.Info($"{reason}: stopping as the window's close button would.");
            host.Shutdown();
            Raylib.CloseWindow();
            GC.KeepAlive(displayWatch);
        }

        if (!screenshotMissing)
            return 0;
        errors.WriteLine($"WildHunt: the screenshot {settings.ScreenshotPath} could not be saved; see game.log.");
        return CommandLine.ScreenshotFailedExitCode;
    }

    /// <summary>The window's flags: resizable, in step with the display, edges smoothed when the settings ask for it.</summary>
    internal static ConfigFlags WindowFlags(bool antialiasing) =>
        ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (antialiasing ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>False when the command line's screenshot was asked for and not saved.</summary>
    private static bool Loop(GameHost host, WindowView view, WindowSettings settings, StopOnInterrupt stop, FrameStats? stats, VideoModes modes, FramePacer pacer, StartupTimes startup)
    {
        var video = GameSettings.Of(host).Video;
        var input = new InputFeeder();
        var shots = new ShotCameras(settings.ScreenshotCamera, host.Log);
        var note = new WindowNote();
        var frames = 0;
        var screenshotTaken = false;
        var screenshotSaved = false;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested && !stop.Requested)
        {
            stats?.BeginFrame();
            modes.Apply(video, host.Screen, host.Log);
            input.Feed(host.Input);
            host.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
            host.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
            host.Step(pacer.FrameSeconds);
            input.ApplyPointerLock(host.Input);
            stats?.StepDone();
            frames++;

            var last = frames == settings.Frames;
            view.Draw(settings.ShowFps ? pacer.FramesPerSecond : null);
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                note.Show(shots.Next(host.Scene));
            var f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
            if (f12)
            {
                var path = Screenshots.DatedPath(settings.ScreenshotFolder, DateTime.Now);
                note.Show(Save(host, view, shots, settings, path) ? "Screenshot saved: " + Path.GetFileName(path) : "The screenshot could not be saved; see game.log");
            }

            if (last && settings.ScreenshotPath is { } shotPath)
            {
                screenshotSaved = Save(host, view, shots, settings, shotPath);
                screenshotTaken = true;
            }

            if (note.Text(Raylib.GetTime()) is { } text)
                view.DrawNote(text);
            stats?.DrawDone();
            view.Present(pacer);
            stats?.PresentDone(pacer.WaitTicks);
            if (startup.FrameShown())
                AfterFirstFrame(host, settings, startup);
            if (last)
                break;
        }

        // The game or the window ended the run before the frame count: keep its last picture all the same.
        if (!screenshotTaken && settings.ScreenshotPath is { } finalPath && !Raylib.WindowShouldClose())
        {
            view.Draw(settings.ShowFps ? pacer.FramesPerSecond : null);
            screenshotSaved = Save(host, view, shots, settings, finalPath);
            screenshotTaken = true;
            view.Present(pacer);
        }

        return settings.ScreenshotPath is null || (screenshotTaken && screenshotSaved);
    }

    /// <summary>What the window does not need for its first frame: done once it is on screen.</summary>
    private static void AfterFirstFrame(GameHost host, WindowSettings settings, StartupTimes startup)
    {
        host.Log.Info(startup.Describe());
        WindowIcon.Apply(host.Log);
        DriverMemory.Remember(settings.DataDirectory, GlInfo.RendererName(), host.Log);
    }

    /// <summary>The frame stats file the command line asked for; a log line and none when it cannot be written.</summary>
    internal static FrameStats? OpenStats(string? path, GameHost host, TextWriter errors)
    {
        if (path is null)
            return null;
        var stats = FrameStats.TryOpen(path, out var problem);
        if (stats is null)
        {
            host.Log.Warning($"Frame stats cannot be written to {path}: {problem}");
            errors.WriteLine($"WildHunt: frame stats cannot be written to {path}: {problem}");
        }

        return stats;
    }

    private static int NoWindow(GameHost host, TextWriter errors)
    {
        const string message = "No window could be opened (is a display available?). Use --headless to run without one.";
        host.Log.Error(message);
        errors.WriteLine($"WildHunt: {message}");
        host.Shutdown();
        return 1;
    }

    /// <summary>
    /// The frame on screen as it is, or, with an enlargement or another camera asked for, the same
    /// frame drawn again offscreen at that size through that camera.
    /// </summary>
    private static bool Save(GameHost host, WindowView view, ShotCameras shots, WindowSettings settings, string path)
    {
        var camera = shots.Current(host.Scene);
        var onScreen = camera is null || camera == WildHunt.Engine.Camera.Active(host.Scene);
        string error;
        var saved = settings.ScreenshotFactor <= 1 && onScreen
            ? Screenshots.TrySave(path, out error)
            : Screenshots.TrySaveImage(() => view.RenderShot(camera, settings.ScreenshotFactor), path, out error);
        if (saved)
        {
            host.Log.Info($"Screenshot saved to {path}");
            return true;
        }

        host.Log.Warning($"Could not save a screenshot to {path}: {error}");
        return false;
    }
}
