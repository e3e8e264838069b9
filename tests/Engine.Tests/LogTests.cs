/*
 * Checks the log in memory, in its file, and when that file cannot be written. Some tests go
 * through a host, which opens game.log in its data directory while it is being created; others
 * build a GameLog directly, attach a file themselves and may pass in a writer for notices and a
 * clock. Where the log still has its file open, the text is read back through ReadWhileOpen. File
 * trouble must never reach the caller: lines stay in memory, and the trouble shows up as a
 * warning, a notice or a count.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class LogTests
{
    private const string LogFile = "game.log";

    /// <summary>
    /// Reads a file that the log still holds open for writing. The share mode has to allow that
    /// writer, since File.ReadAllLines shares for reading only and can be refused on Windows. Empty
    /// entries are dropped, so the newline at the end of the file adds no blank last element.
    /// </summary>
    private static string[] ReadWhileOpen(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void EveryLevelReachesTheLogFileInTheDataDirectoryAsItIsWritten()
    {
        using var dir = new TempDirectory();
        using var host = Hosts.Create(dataDirectory: dir.Path);

        host.Log.Info("Opened the garage");
        host.Log.Warning("No scene has a player");
        host.Log.Error("Something failed");

        // The host is still alive here, so the lines must have reached the file as they were
        // logged and not when it was closed.
        var lines = ReadWhileOpen(dir.File(LogFile));
        var info = Array.FindIndex(lines, l => l.EndsWith("[info] Opened the garage", StringComparison.Ordinal));
        var warning = Array.FindIndex(lines, l => l.EndsWith("[warning] No scene has a player", StringComparison.Ordinal));
        var error = Array.FindIndex(lines, l => l.EndsWith("[error] Something failed", StringComparison.Ordinal));
        // FindIndex gives -1 for a line that is not there. Asking for info at 0 or above and for
        // rising indexes after it therefore checks presence and order together, and a failure
        // prints the whole log.
        Assert.True(info >= 0 && warning > info && error > warning, string.Join('\n', lines));
    }

    [Fact]
    public void AWarningAboutABadSaveIsInTheLogFile()
    {
        using var dir = new TempDirectory();
        // The broken file has to exist before the host does, because the preferences are read
        // while the host is created. The warning reaches the file only if the log is attached
        // before that reading.
        File.WriteAllText(dir.File(PreferenceStore.FileName), "{ broken");

        using var host = Hosts.Create(dataDirectory: dir.Path);

        Assert.Contains(ReadWhileOpen(dir.File(LogFile)), line => line.Contains("[warning] Preferences file", StringComparison.Ordinal));
    }

    [Fact]
    public void ComponentErrorsCaughtInTheShippedGameAreLoggedAsErrors()
    {
        using var dir = new TempDirectory();
        var host = new GameHost(new HostOptions { DataDirectory = dir.Path, LogToConsole = false, CatchComponentErrors = true, Seed = 1 });
        // The block disposes the host before the file is read, so the log has let go of it and
        // plain File.ReadAllLines will do below.
        using (host)
        {
            host.Scene.Create("faulty").AddComponent<Probe>(p => p.Then = (_, handler) =>
            {
                if (handler == "Update")
                    throw new InvalidOperationException("broken wiring");
            });
            host.Run(2);
        }

        var path = dir.File(LogFile);
        // Both texts are looked for in the same line: the component's type and object come first,
        // with the exception's message behind them.
        Assert.Contains(File.ReadAllLines(path), line => line.Contains("[error] Probe on 'faulty' failed", StringComparison.Ordinal) && line.Contains("broken wiring", StringComparison.Ordinal));
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedIsReportedAndTheGameGoesOn()
    {
        using var dir = new TempDirectory();
        // A plain file stands where the data directory should be, so game.log cannot be created
        // beneath it. Creating the host must still succeed and leave a warning that names the log
        // file.
        var occupied = dir.File("occupied");
        File.WriteAllText(occupied, "a file where the data directory should be");

        using var host = Hosts.Create(dataDirectory: occupied);
        host.Log.Info("still logging");
        host.Run(2);

        Assert.Contains(host.Log.Recent, line => line.Level == LogLevel.Warning && line.Text.Contains(LogFile, StringComparison.Ordinal));
        Assert.True(host.Log.Contains("still logging", LogLevel.Info));
    }

    [Fact]
    public void TheMemoryOfRecentLinesKeepsTheNewestAndStaysBounded()
    {
        using var log = new GameLog(toConsole: false);
        var heard = 0;
        log.Written += _ => heard++;

        for (var i = 0; i < 5000; i++)
            log.Info($"line {i}");

        Assert.Equal(5000, heard);
        // The range leaves the exact limit open. Fewer than 5000 lines shows that old ones were
        // dropped, and at least 100 shows that a useful history is left.
        Assert.InRange(log.Recent.Count, 100, 4999);
        Assert.True(log.Contains("line 4999"));
        Assert.False(log.Contains("line 0"));
    }

    [Fact]
    public void LinesAreMatchedByTextAndLevel()
    {
        using var log = new GameLog(toConsole: false);
        log.Warning("low on cash");

        Assert.True(log.Contains("low on cash"));
        Assert.True(log.Contains("low on cash", LogLevel.Warning));
        Assert.False(log.Contains("low on cash", LogLevel.Error));
        // Contains compares the whole text, so the start of a line is no match. Without a level, a
        // line of whatever level will do.
        Assert.False(log.Contains("low on"));
    }

    [Fact]
    public void ALogFileThatFailsDropsAndCountsItsLinesTellsOnceAndResumesWhenItCan()
    {
        using var dir = new TempDirectory();
        var blocker = dir.File("logs");
        File.WriteAllText(blocker, "a file where the log's folder should be");
        var notices = new StringWriter();
        // The log reads time through the lambda, which captures this variable, so changing it here
        // moves the log's clock without waiting.
        var now = 0L;
        using var log = new GameLog(toConsole: false, notices, () => now);

        // The folder's path is taken by a file, so opening fails. AttachFile does not throw; the
        // failure shows in FileProblem, and lines logged from here on are counted as dropped.
        log.AttachFile(Path.Combine(blocker, LogFile));
        log.Info("lost one");
        log.Info("lost two");

        Assert.NotNull(log.FileProblem);
        Assert.Equal(2, log.DroppedLines);
        // Two lines were lost but only one notice was written, so a lasting failure does not flood
        // the output.
        Assert.Single(notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(log.Contains("lost two"));

        File.Delete(blocker);
        // The path is free again, but the clock has not moved, so the log does not try to open the
        // file yet. This line is lost too and brings the count to 2 + 1 = 3.
        log.Info("too soon to try again");
        now += 10_000;
        // Enough time has passed for a new attempt. It creates the folder and the file, notes the
        // 3 lost lines, and then writes this line last.
        log.Info("back");

        Assert.Null(log.FileProblem);
        var lines = ReadWhileOpen(Path.Combine(blocker, LogFile));
        Assert.Contains(lines, l => l.Contains("3 log lines were dropped", StringComparison.Ordinal));
        Assert.EndsWith("[info] back", lines[^1]);
        Assert.Single(notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ALogOnAFullDeviceNeverThrows()
    {
        // /dev/full is a Linux device that opens normally and fails each write for want of space.
        // It tests a failing write, where the test above tests a failing open. On other systems
        // the test ends here and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        using var dir = new TempDirectory();
        File.CreateSymbolicLink(dir.File(LogFile), "/dev/full");
        var notices = new StringWriter();
        using var log = new GameLog(toConsole: false, notices);

        log.AttachFile(dir.File(LogFile));
        for (var i = 0; i < 100; i++)
            log.Error($"line {i}");

        // A line that fails on its way to the device counts as dropped, the first one included, so
        // 100 calls give 100.
        Assert.Equal(100, log.DroppedLines);
        Assert.Contains("No space left on device", log.FileProblem);
        Assert.Contains("Cannot write the log file", notices.ToString());
    }
}
