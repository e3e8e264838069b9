using WildHunt.Game;

namespace WildHunt.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the game as the command line asks; the exit code is 0 for a normal end, 2 for bad arguments and 3 when the asked-for screenshot could not be saved.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var (options, error) = CommandLine.Parse(args, CommandLine.DefaultDataDirectory());
        if (options is null)
            return BadArguments(errors, error ?? "The command line could not be read.");
        if (options.ShowVersion)
        {
            output.WriteLine(GameVersion.Title);
            return 0;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (!GameSession.TryPrepareDataDirectory(options.DataDirectory, out var problem))
            return BadArguments(errors, problem);
        if (options.ScreenshotPath is { } shot && !GameSession.TryPrepareScreenshot(shot, out problem))
            return BadArguments(errors, problem);

        if (options.SpeakerTest)
            return SpeakerTest.Run(output);
        if (options.RenderTimedemo)
            return RenderTimedemo.Run(options, output, errors);

        // The headless path never touches a window or sound type, so it loads no native library.
        if (options.Timedemo)
            return HuntTimedemo.Run(options, output, errors);
        return options.Headless ? HeadlessRun.Run(options, errors, output) : WindowedRun.Run(options, errors, output);
    }

    internal static int BadArguments(TextWriter errors, string message)
    {
        errors.WriteLine($"WildHunt: {message}");
        errors.WriteLine("Run WildHunt --help to see the options.");
        return CommandLine.BadArgumentsExitCode;
    }
}
