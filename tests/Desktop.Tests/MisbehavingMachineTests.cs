/*
 * Starts the game as a child process in a fresh data folder, breaks one thing around it, and then
 * reads its exit code, output, log and prefs.json. The tests on bad disks let a fixed number of
 * frames run out. Those on signals, a hung save and a lost display use StopOnceTheLevelHasPaid,
 * which freezes the game, waits for a kill in the log and only then strikes, so there is cash to
 * credit. Cash reads the saved balance, and CreditLine finds the amounts the log says were added.
 */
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
    /// <summary>
    /// A fixed seed and autoplay let the level earn cash with nobody at the keys; each test adds
    /// its own data folder and, where needed, a frame limit.
    /// </summary>
    private static readonly string[] Hunt = ["--headless", "--level", "hunt:2:1", "--autoplay", "--seed", "5"];

    [HostileMachineFact(HostileMachine.Linux)]
    public void With_its_log_on_a_full_device_the_game_plays_on_saves_the_level_and_exits_zero()
    {
        var data = TempFolder.Create();
        // Every write to /dev/full fails as if the disk had no room, while the data folder itself
        // still takes the save.
        File.CreateSymbolicLink(Path.Combine(data, "game.log"), "/dev/full");

        var (code, output) = ChildProcess.RunGame(AppContext.BaseDirectory, TimeSpan.FromMinutes(2), [.. Hunt, "--frames", "1500", "--data-dir", data]);

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        // The folder starts without a save, so any balance above zero was earned in this run.
        Assert.True(Cash(data) > 0, "the level's cash is in the balance");
        // The complaint must come once, not again for each log line that fails.
        Assert.Single(Regex.Matches(output, "Cannot write the log file"));
        Assert.False(File.Exists(Path.Combine(data, "prefs.json.tmp")));
    }

    [HostileMachineFact(HostileMachine.ReadOnlyFolder)]
    public void In_a_folder_that_takes_no_new_files_the_save_is_written_over_itself()
    {
        var data = TempFolder.Create();
        // The save must exist before the folder is locked: its contents can still be rewritten,
        // but no temporary file can be made beside it. The log does not exist yet, so it cannot be
        // created at all.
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
            // Runs after a failed assertion too, as a locked folder could not be emptied or
            // deleted later.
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
            // The order matters: the save is written while there is room, then the rest of the
            // disk is filled.
            File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "{{StringKeys.Key_CashtOTAL}}": 1000 }""");
            HostileFolder.Fill(data);

            var (code, output) = ChildProcess.RunGame(AppContext.BaseDirectory, TimeSpan.FromMinutes(2), [.. Hunt, "--frames", "1500", "--data-dir", data]);

            Assert.True(code == 0, $"exit code {code}; output:\n{output}");
            // The balance must be exactly the old 1000: the new save cannot fit, and a failed
            // attempt must not cut the old one short.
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
                try
                {
                    // The signal is sent while the game is frozen and takes effect when it is let
                    // go on, so no further frame comes between the check and the signal.
                    StopOnceTheLevelHasPaid(game, Path.Combine(data, "game.log"), () => Assert.Equal(0, kill(game.Id, number)));
                    Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"{name}: the game did not stop");
                    // The wait with a time limit can return before the redirected output has been
                    // read to its end; this one waits for that too, so the message below is
                    // complete.
                    game.WaitForExit();
                    Assert.True(game.ExitCode == 0, $"{name}: exit code {game.ExitCode}; output:\n{output}");
                }
                finally
                {
                    // A game left running would outlive the test run and hold whatever it inherited.
                    if (!game.HasExited)
                        game.Kill(entireProcessTree: true);
                }
            }

            var log = File.ReadAllText(Path.Combine(data, "game.log"));
            var stop = log.IndexOf($"{name}: stopping", StringComparison.Ordinal);
            Assert.True(stop >= 0, log);
            var credits = CreditLine().Matches(log);
            // A credit logged after the stop line shows that the shutdown paid out the level in
            // progress, not just an earlier one.
            Assert.Contains(credits, c => c.Index > stop);
            // The balance started at zero, so it must equal the sum of the credits: 30 and 20 in
            // the log mean 50 saved. A lost or doubled credit breaks this.
            Assert.Equal(credits.Sum(c => int.Parse(c.Groups[1].Value)), Cash(data));
        }
    }

    [HostileMachineFact(HostileMachine.Linux)]
    public void A_save_that_hangs_cannot_hold_the_shutdown_past_its_limit()
    {
        var data = TempFolder.Create();
        var (game, output) = ChildProcess.StartGame(AppContext.BaseDirectory, [.. Hunt, "--verbose", "--data-dir", data]);
        using (game)
        {
            try
            {
                StopOnceTheLevelHasPaid(game, Path.Combine(data, "game.log"), () =>
                {
                    // Opening a pipe for writing waits for a reader that never comes: the save hangs.
                    Assert.Equal(0, mkfifo(Path.Combine(data, "prefs.json.tmp"), 0b110_000_000));
                    Assert.Equal(0, kill(game.Id, 15));
                });
                // The game gets its own limit and 20 seconds more for a slow machine; a longer
                // wait means the hung save held it.
                Assert.True(game.WaitForExit(StopOnInterrupt.ShutdownLimit + TimeSpan.FromSeconds(20)), "the shutdown was cut short");
                game.WaitForExit();
                Assert.Equal(StopOnInterrupt.ShutdownCutShortExitCode, game.ExitCode);
                Assert.Contains("did not finish", output.ToString());
            }
            finally
            {
                if (!game.HasExited)
                    game.Kill(entireProcessTree: true);
                // Once the game is gone the pipe is removed, so nothing that opens files in this
                // folder later can block on it.
                File.Delete(Path.Combine(data, "prefs.json.tmp"));
            }
        }
    }

    [HostileMachineFact(HostileMachine.PrivateDisplay)]
    public void A_display_lost_in_the_middle_of_a_level_credits_it_and_exits_zero()
    {
        var data = TempFolder.Create();
        using var server = StartDisplay(out var display);
        // Runs without --headless, because the game needs a window on the private display to lose.
        var (game, output) = ChildProcess.StartGame(AppContext.BaseDirectory, ["--level", "hunt:2:1", "--autoplay", "--seed", "5", "--verbose", "--data-dir", data],
            new Dictionary<string, string> { ["DISPLAY"] = display });
        using (game)
        {
            try
            {
                StopOnceTheLevelHasPaid(game, Path.Combine(data, "game.log"), () => server.Kill());
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
                game.WaitForExit();
                Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}; output:\n{output}");
            }
            finally
            {
                if (!game.HasExited)
                    game.Kill(entireProcessTree: true);
                // The server is still running if the game ended or the test failed before it was
                // killed.
                if (!server.HasExited)
                    server.Kill();
            }
        }

        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        var lost = log.IndexOf("The connection to the display was lost", StringComparison.Ordinal);
        Assert.True(lost >= 0, log);
        var credits = CreditLine().Matches(log);
        Assert.Contains(credits, c => c.Index > lost);
        Assert.Equal(credits.Sum(c => int.Parse(c.Groups[1].Value)), Cash(data));
    }

    /// <summary>An X server of this test's own, on a display number it picks itself.</summary>
    private static System.Diagnostics.Process StartDisplay(out string display)
    {
        var info = new System.Diagnostics.ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 Xvfb chooses a free display number and writes it to standard output,
        // so parallel runs do not clash.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(argument);
        var server = System.Diagnostics.Process.Start(info)!;
        // The error output is read and dropped, since a full pipe would block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Waits until the server has written its number, which it does once it is ready for
        // clients.
        var number = server.StandardOutput.ReadLine();
        Assert.True(int.TryParse(number, out _), "Xvfb gave a display number");
        display = ":" + number;
        return server;
    }

    [GeneratedRegex(@"UIManager: (\d+) cash earned in the level is added")]
    private static partial Regex CreditLine();

    /// <summary>
    /// A save without the cash key counts as 0, but a missing or unreadable prefs.json throws and
    /// fails the test.
    /// </summary>
    private static int Cash(string data) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(data, "prefs.json")))!.GetValueOrDefault(StringKeys.Key_CashtOTAL);

    /// <summary>
    /// Holds the game still (SIGSTOP) until its log shows a kill in the level now in progress, so
    /// the level has cash to credit, then does <paramref name="stop"/> and lets the game go on.
    /// </summary>
    private static void StopOnceTheLevelHasPaid(System.Diagnostics.Process game, string logPath, Action stop)
    {
        var until = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            // Freezing comes before reading the log, so the level cannot end between finding the
            // kill and calling stop.
            Assert.Equal(0, kill(game.Id, SigStop));
            try
            {
                if (KilledSinceLastCredit(ReadShared(logPath)))
                {
                    stop();
                    return;
                }
            }
            finally
            {
                // Runs on the successful path as well, after stop: without it the game would stay
                // frozen and never act on the signal.
                kill(game.Id, SigCont);
            }

            Thread.Sleep(20);
        }

        Assert.Fail($"no creature died in a level in progress; the game {(game.HasExited ? "ended" : "ran on")}");
    }

    // A hit that kills logs no "Demage" line of the life left after it.
    private static bool KilledSinceLastCredit(string log)
    {
        var lines = log.Split('\n');
        var from = Array.FindLastIndex(lines, l => l.Contains("cash earned in the level", StringComparison.Ordinal)) + 1;
        for (var i = from; i + 1 < lines.Length; i++)
        {
            // A hit is judged by the line after it, so one at the end of the log, followed by
            // nothing or an empty line, waits for the next look. A "demage check" followed by a "]
            // Demage " line was survived; followed by any other text it killed.
            if (lines[i].EndsWith("demage check", StringComparison.Ordinal) && lines[i + 1].Length > 0 && !lines[i + 1].Contains("] Demage ", StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    private static string ReadShared(string path)
    {
        // The game may not have made its log yet, which counts as no kill so far.
        if (!File.Exists(path))
            return "";
        // The game holds the log open for writing, so the reader has to allow that or the open
        // could be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Signal numbers as Linux has them on common processors; they are passed straight to kill.
    /// </summary>
    private const int SigStop = 19;
    private const int SigCont = 18;

#pragma warning disable SYSLIB1054 // two calls in a test; no marshalling to generate
    /// <summary>
    /// Returns 0 on success, which the callers assert where the signal matters.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPStr)] string path, uint mode);
#pragma warning restore SYSLIB1054
}
