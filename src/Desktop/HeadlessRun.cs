/*
 * Steps the host Start returns at a constant frame time until the frame limit, a quit request or
 * an interrupt ends the loop, then writes the stats and shuts the host down.
 */
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>Runs the game with no window and no sound at a fixed 1/60 s frame: for timed runs and checks on machines without a display.</summary>
public static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(CommandLineOptions options, TextWriter errors, TextWriter? output = null)
    {
        // Declared before the host, so it is disposed after it and outlives the shutdown.
        using var stop = new StopOnInterrupt(errors);
        using var host = GameSession.Start(options, new SilentAudioBackend(), new RecordingUrlOpener(), out var problem);
        if (host is null)
            return Program.BadArguments(errors, problem);

        // With no limit given, only a quit or an interrupt ends the loop in practice; a limit of 0
        // steps nothing.
        var frames = options.Frames ?? int.MaxValue;
        using var stats = GameWindow.OpenStats(options.FrameStatsPath, host, errors);
        var run = 0;
        while (run < frames && !host.QuitRequested && !stop.Requested)
        {
            stats?.BeginFrame();
            host.Step(FrameSeconds);
            stats?.StepDone();
            run++;
        }

        if (stats is not null)
            (output ?? Console.Out).WriteLine(stats.Finish());

        stop.StartShutdownClock();
        if (stop.Reason is { } reason)
            host.Log.Info($"{reason}: stopping as the window's close button would.");
        host.Log.Info($"Headless run ended after {run} frames.");
        host.Shutdown();
        return 0;
    }
}
