/*
 * Turns the program's argument list into one CommandLineOptions, or into a message about the first
 * thing wrong with it. Parse walks the list once: it splits off an inline value, checks the name
 * against IsKnown and against the names already seen, then handles it as the autoplay option, a
 * plain switch or an option with a value. Rules that involve two options wait until the walk is
 * done. Nothing is printed and no folder is created here; showing help, running tests and choosing
 * an exit code are left to the caller. The methods share no state, so calls don't affect each
 * other.
 */
using System.Globalization;
using WildHunt.Game;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// Reads the usual switches of a PC game. Both "--frames 600" and "--frames=600" are accepted;
/// anything else is refused with a message that says what was wrong.
/// </summary>
public static class CommandLine
{
    public const int BadArgumentsExitCode = 2;

    /// <summary>The run went through but the picture <c>--screenshot</c> asked for could not be saved.</summary>
    public const int ScreenshotFailedExitCode = 3;

    /// <summary>
    /// Kept by hand: nothing ties this text to IsKnown, IsSwitch or the cases in Parse, so a new
    /// option has to be added in each of them.
    /// </summary>
    public const string Usage =
        """
        Usage: WildHunt [options]

          --data-dir DIR     keep saves, settings, the log and screenshots in DIR
          --headless         run without a window or sound (with --frames for a timed run)
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG file (needs the window)
          --seed N           seed the game's random numbers
          --level WARP       open a level at launch: menu, showcase, hunt:TYPE:LEVEL, endless,
                             drive:LEVEL, challenge:N or free:TYPE
          --fps              show frames per second
          --frame-stats FILE write each frame's step, draw and present times and
                             bytes to FILE; print median, 99th percentile and
                             the share over 16.7 ms at exit
          --autoplay [novice] the game's bot plays the level in your seat; "novice"
                             plays as a new player does (slow to react, rough aim)
          --verbose          keep debug lines (every hit on a creature) in the log
          --render-timedemo  time the renderer in its benchmark scenes and quit
          --speaker-test     play a roar on your left, then one on your right, and quit
          --version          show the game's version
          --timedemo         time the hunt with 10, 100 and 1000 enemies alive, then
                             drawn with 10, 30 and 60 in view (not with --headless)
          --help             show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a message for the player.</summary>
    public static (CommandLineOptions? Options, string? Error) Parse(IReadOnlyList<string> args, string defaultDataDirectory)
    {
        // Null means the option was not given, which keeps "--seed 0" distinct from no seed at
        // all.
        string? dataDirectory = null;
        string? screenshot = null;
        string? level = null;
        string? frameStats = null;
        int? frames = null;
        int? seed = null;
        var skill = BotSkill.Sharp;
        bool headless = false, fps = false, autoplay = false, verbose = false, renderTimedemo = false, version = false, help = false, timedemo = false, speakerTest = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b". Its
            // index must be above 2 for a name to stand after the dashes; "--=x" stays whole and
            // is refused as unknown.
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (!IsKnown(name))
                return Fail(arg.StartsWith('-') ? $"Unknown option \"{arg}\"." : $"Unexpected argument \"{arg}\".");
            // The name is compared without its inline value, so "--frames 5 --frames=6" counts as
            // a repeat instead of the last one winning.
            if (!seen.Add(name))
                return Fail($"{name} is given more than once.");

            // Handled before the switches because its value is optional. A following argument that
            // does not start with a dash is taken as the skill, so "--autoplay fast" fails here
            // with the autoplay message, while "--autoplay --fps" leaves "--fps" for the next
            // round.
            if (name == "--autoplay")
            {
                autoplay = true;
                var skillName = inlineValue;
                if (skillName is null && i + 1 < args.Count && !args[i + 1].StartsWith('-'))
                    skillName = args[++i];
                if (skillName is not null)
                {
                    if (skillName != "novice")
                        return Fail($"--autoplay takes no value or \"novice\", not \"{skillName}\".");
                    skill = BotSkill.Novice;
                }

                continue;
            }

            if (IsSwitch(name))
            {
                if (inlineValue is not null)
                    return Fail($"{name} takes no value.");
                switch (name)
                {
                    case "--headless": headless = true; break;
                    case "--fps": fps = true; break;
                    case "--verbose": verbose = true; break;
                    case "--render-timedemo": renderTimedemo = true; break;
                    case "--timedemo": timedemo = true; break;
                    case "--speaker-test": speakerTest = true; break;
                    case "--version": version = true; break;
                    // Only "--help" gets here, since IsSwitch limits the names and autoplay has
                    // already gone its own way. A switch added to IsSwitch without a case above
                    // would show the help. Parsing goes on afterwards, so a later bad argument
                    // still fails.
                    default: help = true; break;
                }

                continue;
            }

            string value;
            if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else
            {
                // The next argument is refused as a value only when it is itself an option name,
                // not whenever it starts with a dash; that is what lets "--seed -5" through.
                if (i + 1 >= args.Count || IsKnown(args[i + 1]))
                    return Fail($"{name} needs a value.");
                value = args[++i];
            }

            // Catches "--seed=" as well as an empty quoted argument.
            if (value.Length == 0)
                return Fail($"{name} needs a value.");

            switch (name)
            {
                case "--data-dir":
                    if (!IsUsablePath(value))
                        return Fail($"--data-dir \"{value}\" is not a usable folder path.");
                    dataDirectory = value;
                    break;
                case "--screenshot":
                    if (!IsUsablePath(value) || Path.EndsInDirectorySeparator(value))
                        return Fail($"--screenshot \"{value}\" is not a usable file path.");
                    screenshot = value;
                    break;
                case "--frame-stats":
                    if (!IsUsablePath(value) || Path.EndsInDirectorySeparator(value))
                        return Fail($"--frame-stats \"{value}\" is not a usable file path.");
                    frameStats = value;
                    break;
                case "--level":
                    if (!LevelWarp.IsKnown(value))
                        return Fail($"--level \"{value}\" is not a level warp this game knows ({LevelWarp.Usage}).");
                    level = value;
                    break;
                case "--frames":
                    // NumberStyles.None allows digits only, so "+5", "-5" and " 5" fail to parse,
                    // as does a number too large for an int; "0" parses and is stopped by the
                    // range check.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return Fail($"--frames needs a whole number of at least 1, not \"{value}\".");
                    frames = n;
                    break;
                // Only "--seed" is left for this branch; a new option with a value needs its own
                // case, or it would be read as the seed.
                default:
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        return Fail($"--seed needs a whole number, not \"{value}\".");
                    seed = s;
                    break;
            }
        }

        // Checked after the loop so that the order of the two options makes no difference.
        if (headless && screenshot is not null)
            return Fail("--screenshot needs the window; it cannot be used with --headless.");
        if (headless && renderTimedemo)
            return Fail("--render-timedemo needs the window; it cannot be used with --headless.");

        // Paths become absolute now, against the current folder at parse time, so a later change
        // of folder does not move them. The default folder skips IsUsablePath and must be a path
        // GetFullPath accepts, so not an empty one.
        return (new CommandLineOptions
        {
            DataDirectory = Path.GetFullPath(dataDirectory ?? defaultDataDirectory),
            Headless = headless,
            Frames = frames,
            ScreenshotPath = screenshot is null ? null : Path.GetFullPath(screenshot),
            FrameStatsPath = frameStats is null ? null : Path.GetFullPath(frameStats),
            Seed = seed,
            LevelWarp = level,
            ShowFps = fps,
            Autoplay = autoplay,
            BotSkill = skill,
            Verbose = verbose,
            RenderTimedemo = renderTimedemo,
            ShowHelp = help,
            Timedemo = timedemo,
            SpeakerTest = speakerTest,
            ShowVersion = version,
        }, null);
    }

    /// <summary>The user's local application data folder plus "WildHunt"; the current folder when the system has none.</summary>
    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root))
            root = Environment.CurrentDirectory;
        return Path.Combine(root, "WildHunt");
    }

    /// <summary>
    /// Matches the whole text, case included: "--Frames" is unknown.
    /// </summary>
    private static bool IsKnown(string name) => IsSwitch(name) || name is "--data-dir" or "--frames" or "--screenshot" or "--seed" or "--level" or "--frame-stats";

    private static bool IsSwitch(string name) => name is "--headless" or "--fps" or "--autoplay" or "--verbose" or "--render-timedemo" or "--version" or "--help" or "--timedemo" or "--speaker-test";

    private static bool IsUsablePath(string value)
    {
        if (value.IndexOf('\0') >= 0)
            return false;
        try
        {
            // Called only for the exceptions it throws on a malformed path; whether the path
            // exists or can be written is not checked.
            Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static (CommandLineOptions?, string?) Fail(string message) => (null, message);
}
