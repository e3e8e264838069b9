/*
 * Run opens one window for the whole benchmark and passes each entry of Cases to Measure, which
 * builds a fresh host and view, warms them up, times them and returns one report line. The
 * window's setup has a fixed order: settings are read and multisampling is chosen before the
 * window opens, and smoothing is applied once it exists. Everything that draws must happen before
 * Run closes the window. Run returns 1 when there is no display or no window, and 0 once the cases
 * are done.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// Opens the window and times whole frames (the game's step, the drawing and the buffer swap) in
/// scenes built to load the renderer: creatures in view and a city with traffic. A benchmark for
/// people to run, never a test.
/// </summary>
public static class RenderTimedemo
{
    private const int WarmUpFrames = 60;
    /// <summary>
    /// Also the divisor for every average, so it must stay above zero.
    /// </summary>
    private const int MeasuredFrames = 240;
    /// <summary>
    /// Simulated time a step, whatever a frame really takes: 240 measured frames always advance the
    /// game by 4 seconds.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// The case names spell this number out as text, so change both together.
    /// </summary>
    private const int TrafficCount = 20;

    /// <summary>
    /// An entry's position numbers its screenshot, so reordering the cases renames the pictures.
    /// </summary>
    private static readonly (string Name, Action<Scene> Build)[] Cases =
    {
        ("10 creatures in view", scene => TimedemoScenes.Crowd(scene, 10)),
        ("30 creatures in view", scene => TimedemoScenes.Crowd(scene, 30)),
        ("60 creatures in view", scene => TimedemoScenes.Crowd(scene, 60)),
        ("city of 18 blocks, 20 vehicles", scene => TimedemoScenes.City(scene, 18, TrafficCount)),
        ("city of 50 blocks, 20 vehicles", scene => TimedemoScenes.City(scene, 50, TrafficCount)),
    };

    public static int Run(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        if (!Display.Available())
        {
            errors.WriteLine("WildHunt: the render timedemo needs a window, and no display is available.");
            return 1;
        }

        // The data folder's settings say whether edges are smoothed, as they do for the game.
        string smoothing;
        using (var log = new GameLog(toConsole: false))
            smoothing = GameSettings.Load(options.DataDirectory, log).Antialiasing;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var multisampled = EdgeSmoothing.AskAtOpen(smoothing, options.DataDirectory);
        // raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(multisampled ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight, GameWindow.Title + " timedemo");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("WildHunt: no window could be opened for the render timedemo.");
            return 1;
        }

        var smoothed = EdgeSmoothing.Apply(smoothing, multisampled, null);
        var renderer = GlInfo.RendererName();
        DriverMemory.Remember(options.DataDirectory, renderer, null);
        output.WriteLine($"Drawing with {(renderer.Length > 0 ? renderer : "an unnamed driver")}, edges {(smoothed ? "smoothed" : "not smoothed")}{(multisampled && !smoothed ? " on a multisampled window" : "")} (Antialiasing: {smoothing}).");

        // Unthrottled, so a frame takes what its work takes.
        Raylib.SetTargetFPS(0);
        // The window closes even when a case throws; by then Measure's using declarations have
        // already disposed that case's view and host.
        try
        {
            output.WriteLine($"Render timedemo at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {MeasuredFrames} frames a case:");
            for (var i = 0; i < Cases.Length; i++)
                output.WriteLine(Measure(options, output, Cases[i].Name, Cases[i].Build, ShotFor(options.ScreenshotPath, i)));
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    /// <summary>With --screenshot, each case keeps its last frame beside the named file, numbered by case.</summary>
    private static string? ShotFor(string? path, int index) =>
        path is null ? null : Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{index + 1}{Path.GetExtension(path)}");

    private static string Measure(CommandLineOptions options, TextWriter output, string name, Action<Scene> build, string? screenshot)
    {
        using var host = new GameHost(new HostOptions { DataDirectory = options.DataDirectory, Seed = options.Seed ?? 1, LogToConsole = false });
        host.Scenes.Register(0, name, build);
        host.Scenes.LoadNow(0);
        host.Screen.Width = Raylib.GetScreenWidth();
        host.Screen.Height = Raylib.GetScreenHeight();
        // Declared after the host, so it is disposed before it.
        using var view = new WindowView(host);
        for (var i = 0; i < WarmUpFrames; i++)
            Frame(host, view);

        var clock = Stopwatch.StartNew();
        long drawTicks = 0;
        long allocated = 0;
        long triangles = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step(FrameSeconds);
            // Taken after the step, so drawTicks covers Draw and Present only, while the clock
            // runs over the step as well.
            var drawStart = clock.ElapsedTicks;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            view.Draw(framesPerSecond: null);
            view.Present();
            // Counts this thread's allocations only, and leaves out those of the game's step.
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            triangles += view.Triangles;
            drawTicks += clock.ElapsedTicks - drawStart;
        }

        // Read before the screenshot, so saving a picture never counts towards the frame time.
        var frameMs = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
        if (screenshot is not null)
        {
            // Draws once more without a step and saves before Present swaps the buffers. A failed
            // save only adds a note, printed above the case's own line.
            view.Draw(framesPerSecond: null);
            if (!Screenshots.TrySave(screenshot, out var error))
                output.WriteLine($"  (no screenshot of this case: {error})");
            view.Present();
        }

        // Stopwatch ticks to milliseconds a frame: at 10,000,000 ticks a second, 4,800,000 ticks
        // are 480 ms, or 2 ms over 240 frames.
        var drawMs = drawTicks * 1000.0 / Stopwatch.Frequency / MeasuredFrames;
        host.Shutdown();
        // Triangles and bytes use whole-number division, so under 240 bytes in total shows as 0;
        // the draw count is the last frame's, not an average.
        return string.Create(CultureInfo.InvariantCulture,
            $"  {name,-32} {frameMs,6:F2} ms a frame ({drawMs:F2} drawing), {view.DrawCalls} draws, {triangles / MeasuredFrames} triangles, {allocated / MeasuredFrames} B allocated a frame in drawing");
    }

    private static void Frame(GameHost host, WindowView view)
    {
        host.Step(FrameSeconds);
        view.Draw(framesPerSecond: null);
        view.Present();
    }
}
