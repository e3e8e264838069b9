using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using WildHunt.Game;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// The real program, headless, on a machine that misbehaves: a log that cannot be written, a data
/// folder that takes no new files, a full disk, a stop by signal. In each the level in progress is
/// credited where the disk allows it and the program exits 0.
/// </summary>
public partial class MisbehavingMachineTests
{
    private static readonly string[] Hunt = ["--headless", "--level", "hunt:2:1", "--autoplay", "--seed", "5"];

    [HostileMachineFact(HostileMachine.Linux)]
    public void With_its_log_on_a_full_device_the_game_plays_on_saves_the_level_and_exits_zero()
    {
        var data = TempFolder.Create();
        File.CreateSymbolicLink(Path.Combine(data, "game.log"), "/dev/full");

        var (code, output) = ChildProcess.RunGame(AppContext.BaseDirectory, TimeSpan.FromMinutes(2), [.. Hunt, "--frames", "1500", "--data-dir", data]);

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        Assert.True(Cash(data) > 0, "the level's cash is in the balance");
        Assert.Single(Regex.Matches(output, "Cannot write the log file"));
        Assert.False(File.Exists(Path.Combine(data, "prefs.json.tmp")));
    }

    [HostileMachineFact(HostileMachine.ReadOnlyFolder)]
    public void In_a_folder_that_takes_no_new_files_the_save_is_written_over_itself()
    {
        var data = TempFolder.Create();
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "{{StringKeys.Key_CashtOTAL}}": 1000 }""");
        Assert.True(HostileFolder.Lock(data));
        try
        {
            var (code, output) = ChildProcess.RunGame(AppContext.BaseDirectory, TimeSpan.FromMinutes(2), [.. Hunt, "--frames", "1500", "--data-dir", data]);

            Assert.True(code == 0, $"exit code {code}; output:\n{output}");
            Assert.True(Cash(data) > 1000, "the level's cash is added to the balance");
            Assert.Contains("Cannot write the log file", output);
        }
        finally
        {
            HostileFolder.Unlock(data);
        }
    }

    [HostileMachineFact(HostileMachine.FullDisk)]
    public void On_a_full_disk_the_last_save_stays_whole_and_the_game_exits_zero()
    {
        var data = TempFolder.Create();
        HostileFolder.MountSmallDisk(data);
        try
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "{{StringKeys.Key_CashtOTAL}}": 1000 }""");
            HostileFolder.Fill(data);

            var (code, output) = ChildProcess.RunGame(AppContext.BaseDirectory, TimeSpan.FromMinutes(2), [.. Hunt, "--frames", "1500", "--data-dir", data]);

            Assert.True(code == 0, $"exit code {code}; output:\n{output}");
            Assert.Equal(1000, Cash(data));
            Assert.False(File.Exists(Path.Combine(data, "prefs.json.tmp")), "no half-written save is left behind");
            Assert.Contains("Could not save preferences", output);
        }
        finally
        {
            HostileFolder.Unmount(data);
        }
    }

    [HostileMachineFact(HostileMachine.Linux)]
    public void A_stop_by_sigterm_or_sighup_in_the_middle_of_a_level_credits_it_and_exits_zero()
    {
        foreach (var (name, number) in new[] { ("SIGTERM", 15), ("SIGHUP", 1) })
        {
            var data = TempFolder.Create();
            var (game, output) = ChildProcess.StartGame(AppContext.BaseDirectory, [.. Hunt, "--verbose", "--data-dir", data]);
            using (game)
            {
                // Enough hits (debug lines) that some creature has died and paid.
                WaitForLines(Path.Combine(data, "game.log"), "demage check", 25, TimeSpan.FromMinutes(1));
                Assert.Equal(0, kill(game.Id, number));
                if (!game.WaitForExit(TimeSpan.FromSeconds(30)))
                {
                    game.Kill();
                    Assert.Fail($"{name}: the game did not stop");
                }

                game.WaitForExit();
                Assert.True(game.ExitCode == 0, $"{name}: exit code {game.ExitCode}; output:\n{output}");
            }

            var log = File.ReadAllText(Path.Combine(data, "game.log"));
            var stop = log.IndexOf($"{name}: stopping", StringComparison.Ordinal);
            Assert.True(stop >= 0, log);
            var credits = CreditLine().Matches(log);
            Assert.Contains(credits, c => c.Index > stop);
            Assert.Equal(credits.Sum(c => int.Parse(c.Groups[1].Value)), Cash(data));
        }
    }

    [GeneratedRegex(@"UIManager: (\d+) cash earned in the level is added")]
    private static partial Regex CreditLine();

    private static int Cash(string data) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(data, "prefs.json")))!.GetValueOrDefault(StringKeys.Key_CashtOTAL);

    private static void WaitForLines(string path, string text, int count, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(path))
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                if (Regex.Count(new StreamReader(stream).ReadToEnd(), Regex.Escape(text)) >= count)
                    return;
            }

            Thread.Sleep(50);
        }

        Assert.Fail($"\"{text}\" did not reach {path} {count} times");
    }

    [DllImport("libc", SetLastError = true)]
#pragma warning disable SYSLIB1054 // a single call in a test; no marshalling to generate
    private static extern int kill(int pid, int signal);
#pragma warning restore SYSLIB1054
}
