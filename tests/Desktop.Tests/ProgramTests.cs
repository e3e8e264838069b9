/*
 * Exercises the command line by calling Program.Run inside the test process with an argument list
 * and writers for its output and errors. The tests read the exit code, 0 for success and 2 for a
 * refused argument, then the text written and what was left on disk. Runs that need a data folder
 * get a temporary one, so logs and settings stay apart between tests. The seed test goes below
 * Program and starts GameSession directly.
 */
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--frames", "3", "--level", "nowhere:1")]
    public void Bad_arguments_exit_with_code_two_and_say_why(params string[] args)
    {
        var folder = TempFolder.Create();
        var errors = new StringWriter();

        // The data folder is appended after the bad arguments, so a run that wrongly got past them
        // would write only to the temporary folder.
        var code = Program.Run([.. args, "--data-dir", folder], TextWriter.Null, errors);

        Assert.Equal(2, code);
        Assert.StartsWith("WildHunt: ", errors.ToString());
        Assert.Contains("--help", errors.ToString());
    }

    [Fact]
    public void A_rejected_level_warp_says_one_thing_and_leaves_the_last_runs_log_alone()
    {
        var folder = TempFolder.Create();
        var lastLog = Path.Combine(folder, "game.log");
        // Known text stands in for an earlier log, so the equality check below catches a log that
        // was truncated, replaced or appended to.
        File.WriteAllText(lastLog, "the last run");
        var errors = new StringWriter();

        var code = Program.Run(["--headless", "--frames", "3", "--level", "drive:13", "--data-dir", folder], TextWriter.Null, errors);

        Assert.Equal(2, code);
        Assert.Equal("the last run", File.ReadAllText(lastLog));
        // Empty entries are dropped so that the final newline does not count as a third line.
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("--level \"drive:13\" is not a level warp", lines[0]);
        Assert.DoesNotContain("Starting normally", errors.ToString());
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("under-a-file")]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_game_starts(string problem)
    {
        var folder = TempFolder.Create();
        var blocker = Path.Combine(folder, "blocker");
        string shot;
        // Two ways a path can be unwritable: it is itself a folder, or its parent is a file and so
        // can hold nothing.
        if (problem == "folder")
        {
            Directory.CreateDirectory(blocker);
            shot = blocker;
        }
        else
        {
            File.WriteAllText(blocker, "a file");
            shot = Path.Combine(blocker, "shot.png");
        }

        var errors = new StringWriter();
        var code = Program.Run(["--frames", "3", "--screenshot", shot, "--data-dir", folder], TextWriter.Null, errors);

        Assert.Equal(2, code);
        Assert.Contains("cannot be written", errors.ToString());
        // The absence of a log shows that the refusal came before the game began logging.
        Assert.False(File.Exists(Path.Combine(folder, "game.log")));
    }

    [Fact]
    public void Help_prints_every_option_and_exits_cleanly()
    {
        var output = new StringWriter();

        var code = Program.Run(["--help"], output, TextWriter.Null);

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--seed", "--level", "--fps", "--autoplay", "--version", "--help" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void Version_prints_the_game_and_its_version_and_starts_nothing()
    {
        var output = new StringWriter();
        // The path is only composed, not created, so its existence afterwards would mean that Run
        // made it.
        var data = Path.Combine(TempFolder.Create(), "untouched");

        var code = Program.Run(["--version", "--data-dir", data], output, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.Equal(GameVersion.Title, output.ToString().Trim());
        Assert.False(Directory.Exists(data), "no data folder is made just to print the version");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_bad_argument()
    {
        var folder = TempFolder.Create();
        // A file sits where a parent folder is needed, so creating "saves" beneath it must fail.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "not a folder");

        var errors = new StringWriter();
        var code = Program.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "saves")], TextWriter.Null, errors);

        Assert.Equal(2, code);
        Assert.Contains("cannot be used", errors.ToString());
    }

    [Fact]
    public void A_headless_run_steps_the_frames_and_shuts_the_game_down_so_its_log_is_complete()
    {
        var folder = TempFolder.Create();

        var code = Program.Run(["--headless", "--frames", "90", "--seed", "5", "--data-dir", folder], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        // The log is read only after Run has returned, so the shutdown line must already have been
        // written to disk by then.
        var log = File.ReadAllText(Path.Combine(folder, "game.log"));
        Assert.Contains("Headless run ended after 90 frames.", log);
        Assert.Contains("Shut down.", log);
    }

    [Fact]
    public void The_session_uses_the_seed_so_two_runs_draw_the_same_numbers()
    {
        var options = new CommandLineOptions { DataDirectory = TempFolder.Create(), Seed = 42 };

        // Each call starts its own host and disposes it before returning, so the second draw
        // cannot continue the first one's random sequence. If Start returned null, the next line
        // would throw and fail the test.
        int Draw()
        {
            using var host = GameSession.Start(options, new SilentAudioBackend(), new RecordingUrlOpener(), out _)!;
            return host.Random.Range(0, 1_000_000);
        }

        // With about a million possible values, two draws that ignored the seed would almost
        // certainly differ.
        Assert.Equal(Draw(), Draw());
    }
}
