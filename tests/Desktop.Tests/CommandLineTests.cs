/*
 * Exercises the parser, which hands back either options or an error message. Tests of accepted
 * input go through Parsed, which fails with the parser's own message; tests of refused input call
 * CommandLine.Parse directly and look for a telling part of the error. Nothing here starts the
 * game.
 */
namespace WildHunt.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Serves only as a path to compare with; no test here creates the folder.
    /// </summary>
    private static readonly string DefaultFolder = Path.Combine(Path.GetTempPath(), "wild-hunt-default");

    private static CommandLineOptions Parsed(params string[] args)
    {
        var (options, error) = CommandLine.Parse(args, DefaultFolder);
        // The parser's error doubles as the assertion message, so an unexpected refusal explains
        // itself.
        Assert.True(options is not null, error);
        return options!;
    }

    [Fact]
    public void No_arguments_run_the_window_with_the_default_data_folder()
    {
        var options = Parsed();

        // The parser returns full paths, so the expected value is made full in the same way.
        Assert.Equal(Path.GetFullPath(DefaultFolder), options.DataDirectory);
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Seed);
        Assert.Null(options.LevelWarp);
        Assert.False(options.ShowFps);
        Assert.False(options.Autoplay);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Every_switch_is_read_in_either_spelling()
    {
        // The seed of -7 shows that a value may begin with a single dash without being taken for a
        // switch.
        var spaced = Parsed("--data-dir", "saves", "--frames", "600", "--screenshot", "shot.png", "--seed", "-7",
            "--level", "hunt:3:2", "--fps", "--autoplay", "--frame-stats", "frames.tsv");
        var joined = Parsed("--data-dir=saves", "--frames=600", "--screenshot=shot.png", "--seed=-7", "--level=hunt:3:2", "--fps", "--autoplay", "--frame-stats=frames.tsv");

        // Both spellings face the same assertions, so a switch read in only one of them fails
        // here.
        foreach (var options in new[] { spaced, joined })
        {
            // Relative paths are resolved against the current directory, which parser and test
            // share because they run in one process.
            Assert.Equal(Path.GetFullPath("saves"), options.DataDirectory);
            Assert.Equal(600, options.Frames);
            Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
            Assert.Equal(-7, options.Seed);
            Assert.Equal("hunt:3:2", options.LevelWarp);
            Assert.True(options.ShowFps);
            Assert.True(options.Autoplay);
            Assert.Equal(Path.GetFullPath("frames.tsv"), options.FrameStatsPath);
        }
    }

    /// <summary>
    /// The skill is an optional value. In the last row the word after --autoplay is another switch,
    /// so it is not taken as a skill and the bot stays sharp.
    /// </summary>
    [Theory]
    [InlineData(false, "--autoplay")]
    [InlineData(true, "--autoplay", "novice")]
    [InlineData(true, "--autoplay=novice")]
    [InlineData(false, "--autoplay", "--headless")]
    public void The_bot_plays_sharp_unless_asked_to_play_as_a_novice(bool novice, params string[] args)
    {
        var options = Parsed(args);

        Assert.True(options.Autoplay);
        Assert.Equal(novice ? WildHunt.Engine.BotSkill.Novice : WildHunt.Engine.BotSkill.Sharp, options.BotSkill);
    }

    [Fact]
    public void A_bot_skill_the_game_does_not_know_is_refused_by_name()
    {
        // Calls the parser itself because Parsed would fail the test on the very refusal wanted
        // here.
        var (options, error) = CommandLine.Parse(["--autoplay", "expert"], DefaultFolder);

        Assert.Null(options);
        // The message has to quote the rejected word and also mention one that is accepted.
        Assert.Contains("\"expert\"", error);
        Assert.Contains("novice", error);
    }

    [Fact]
    public void Verbose_keeps_the_debug_lines_and_is_off_by_default()
    {
        Assert.True(Parsed("--verbose").Verbose);
        Assert.False(Parsed().Verbose);
    }

    [Fact]
    public void Headless_and_help_are_plain_switches()
    {
        Assert.True(Parsed("--headless", "--frames", "5").Headless);
        Assert.True(Parsed("--help").ShowHelp);
    }

    /// <summary>
    /// Each row gives a part of the expected message, then the arguments. After --frames, --fps
    /// counts as a missing value, while -3 is read as a value and refused for its range.
    /// 99999999999 is too large for an int, whose maximum is 2147483647. An empty value after the
    /// equals sign counts as none, and a path ending in a slash names a folder where a file is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData("Unknown option \"--fullscreen\"", "--fullscreen")]
    [InlineData("Unexpected argument \"menu\"", "menu")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--fps")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "-3")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a whole number", "--frames", "99999999999")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--level needs a value", "--level=")]
    [InlineData("--level \"drive:13\" is not a level warp", "--level", "drive:13")]
    [InlineData("--level \"challenge:4\" is not a level warp", "--level=challenge:4")]
    [InlineData("--fps takes no value", "--fps=yes")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--data-dir \"a\0b\" is not a usable folder path", "--data-dir", "a\0b")]
    [InlineData("is not a usable file path", "--screenshot", "shots/")]
    [InlineData("is not a usable file path", "--frame-stats", "stats/")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "x.png")]
    public void Bad_arguments_are_refused_with_a_message_that_names_the_problem(string expected, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args, DefaultFolder);

        // A refusal yields no options at all, even when some of the arguments were good, as
        // --headless is in the last row.
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void The_default_data_folder_is_the_games_own_folder_under_the_users_data()
    {
        var folder = CommandLine.DefaultDataDirectory();

        // Only the last folder name and the path being absolute are checked, since the part
        // between depends on the user and the system.
        Assert.Equal("WildHunt", Path.GetFileName(folder));
        Assert.True(Path.IsPathFullyQualified(folder));
    }
}
