/*
 * Checks that integer preferences survive restarts, damaged files and failing disks. Tests work in
 * a temporary directory and compare two views: what the store returns from memory and what
 * ReadFile finds on disk. Loading happens when a host or store is created, so files are prepared
 * before that point; saving happens inside SetInt, so the disk can be inspected right after it. A
 * save goes through a ".tmp" file that is renamed over the real one, after which the folder is
 * flushed. Tests that need to control the log or the flush build a PreferenceStore directly
 * instead of a whole host.
 */
using System.Text.Json;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class PreferenceStoreTests
{
    /// <summary>
    /// Parses the file without going through the store, so a mistake in the store's own reading
    /// cannot hide one in its writing. An entry that is not an integer makes the deserializer throw
    /// and fails the test.
    /// </summary>
    private static Dictionary<string, int> ReadFile(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;

    /// <summary>
    /// Damaged files are kept under the same name with ".bad-" and a varying suffix, hence the
    /// wildcard.
    /// </summary>
    private static string[] SetAsideCopies(TempDirectory dir) =>
        Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".bad-*");

    [Fact]
    public void EverySetIsOnDiskInTheDataDirectoryAtOnce()
    {
        using var dir = new TempDirectory();
        using var host = Hosts.Create(dataDirectory: dir.Path);
        var path = dir.File(PreferenceStore.FileName);

        host.Prefs.SetInt("cash", 500);
        Assert.Equal(new Dictionary<string, int> { ["cash"] = 500 }, ReadFile(path));

        host.Prefs.SetInt("level", 3);
        host.Prefs.SetInt("cash", 450);
        Assert.Equal(new Dictionary<string, int> { ["cash"] = 450, ["level"] = 3 }, ReadFile(path));
        // The wildcard would also match a leftover ".tmp" or ".bad-" file, so finding just the one
        // path shows that three saves left nothing behind.
        Assert.Equal([path], Directory.GetFiles(dir.Path, PreferenceStore.FileName + "*"));
        // A line break means the JSON is indented rather than written on a single line.
        Assert.Contains('\n', File.ReadAllText(path));
    }

    /// <summary>
    /// Covers both ends of the int range and keys that need JSON escaping or look like numbers. The
    /// first host is disposed before the second opens, so the value can only come from the file.
    /// </summary>
    [Theory]
    [InlineData("cash", 0)]
    [InlineData("cash", int.MaxValue)]
    [InlineData("cash", int.MinValue)]
    [InlineData("1820947283", -1)]
    [InlineData("key with \"quotes\" and \\ and ü", 42)]
    [InlineData("", 7)]
    public void AValueReadsBackTheSameAfterARestart(string key, int value)
    {
        using var dir = new TempDirectory();
        using (var first = Hosts.Create(dataDirectory: dir.Path))
            first.Prefs.SetInt(key, value);

        using var second = Hosts.Create(dataDirectory: dir.Path);

        Assert.True(second.Prefs.HasKey(key));
        // 12345 is not among the tested values, so falling back to the default cannot pass for a
        // successful read.
        Assert.Equal(value, second.Prefs.GetInt(key, 12345));
        Assert.DoesNotContain(second.Log.Recent, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void AMissingKeyReadsAsTheCallersDefault()
    {
        using var dir = new TempDirectory();
        using var host = Hosts.Create(dataDirectory: dir.Path);

        Assert.Equal(1, host.Prefs.GetInt("sound", 1));
        Assert.Equal(0, host.Prefs.GetInt("sound"));
        Assert.False(host.Prefs.HasKey("sound"));
        // Reading a missing key must neither add it nor create the file.
        Assert.False(File.Exists(dir.File(PreferenceStore.FileName)));
    }

    /// <summary>
    /// Covers text that does not parse, such as an object cut off before its brace, and valid JSON
    /// whose root is not an object. Both kinds are handled alike: the content is kept in a copy and
    /// the store starts with no entries.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("")]
    [InlineData("{\"cash\": 5")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("\"cash\"")]
    public void AnUnreadableFileIsSetAsideAndTheGameStartsFromDefaults(string content)
    {
        using var dir = new TempDirectory();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);

        using var host = Hosts.Create(dataDirectory: dir.Path);

        Assert.Equal(0, host.Prefs.Count);
        Assert.Equal(-1, host.Prefs.GetInt("cash", -1));
        var copies = SetAsideCopies(dir);
        Assert.Single(copies);
        Assert.Equal(content, File.ReadAllText(copies[0]));
        Assert.Contains(host.Log.Recent, line => line.Level == LogLevel.Warning && line.Text.Contains(copies[0], StringComparison.Ordinal));

        // Saving afterwards must start a new file with only the new key and leave the copy as it
        // was, so the player's old data can still be recovered by hand.
        host.Prefs.SetInt("cash", 10);
        Assert.Equal(new Dictionary<string, int> { ["cash"] = 10 }, ReadFile(path));
        Assert.Equal(content, File.ReadAllText(copies[0]));
    }

    /// <summary>
    /// The two large numbers lie outside the int range, the second by exactly one below
    /// -2147483648. They must be skipped, not wrapped or clamped. The last row has two bad entries
    /// and still expects a single copy of the file.
    /// </summary>
    [Theory]
    [InlineData("{\"cash\": 1.5, \"level\": 2}", "cash")]
    [InlineData("{\"cash\": 3000000000, \"level\": 2}", "cash")]
    [InlineData("{\"cash\": -2147483649, \"level\": 2}", "cash")]
    [InlineData("{\"cash\": \"100\", \"level\": 2}", "cash")]
    [InlineData("{\"cash\": {\"inner\": 1}, \"level\": 2, \"sound\": true}", "sound")]
    public void HandEditedEntriesThatAreNotIntegersAreSkippedAndTheRestKept(string content, string skipped)
    {
        using var dir = new TempDirectory();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);

        using var host = Hosts.Create(dataDirectory: dir.Path);

        Assert.Equal(2, host.Prefs.GetInt("level"));
        Assert.False(host.Prefs.HasKey(skipped));
        // Though the good entries are kept, the whole file is copied too, since the next save
        // would otherwise drop the skipped entries for good.
        var copies = SetAsideCopies(dir);
        Assert.Single(copies);
        Assert.Equal(content, File.ReadAllText(copies[0]));
        Assert.Contains(host.Log.Recent, line => line.Level == LogLevel.Warning && line.Text.Contains('"' + skipped + '"', StringComparison.Ordinal));
    }

    [Fact]
    public void AFileSetAsideAgainSoonAfterKeepsTheEarlierCopy()
    {
        using var dir = new TempDirectory();
        var path = dir.File(PreferenceStore.FileName);

        File.WriteAllText(path, "first broken save");
        // Creating the host is enough to load the file and set it aside, so the body stays empty.
        using (Hosts.Create(dataDirectory: dir.Path))
        {
        }

        File.WriteAllText(path, "second broken save");
        using (Hosts.Create(dataDirectory: dir.Path))
        {
        }

        var contents = new List<string>();
        foreach (var copy in SetAsideCopies(dir))
            contents.Add(File.ReadAllText(copy));
        // Directory.GetFiles promises no order, so the contents are sorted before comparing. Both
        // must be present: two copies made in quick succession may not share a name.
        contents.Sort(StringComparer.Ordinal);
        Assert.Equal(["first broken save", "second broken save"], contents);
    }

    [Fact]
    public void ATemporaryFileLeftByACrashNeitherSpoilsTheSaveNorStaysBehind()
    {
        using var dir = new TempDirectory();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, "{\"cash\": 70}");
        // A half-written temporary file beside a good save is what a crash before the rename
        // leaves. The good save must win, and the next save must not be disturbed by the leftover.
        File.WriteAllText(path + ".tmp", "{\"cash\": 9");

        using var host = Hosts.Create(dataDirectory: dir.Path);
        Assert.Equal(70, host.Prefs.GetInt("cash"));

        host.Prefs.SetInt("level", 1);
        Assert.Equal(new Dictionary<string, int> { ["cash"] = 70, ["level"] = 1 }, ReadFile(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void WhenTheFileCannotBeWrittenTheValueIsKeptInMemoryAndTheErrorLogged()
    {
        using var dir = new TempDirectory();
        var notADirectory = dir.File("occupied");
        File.WriteAllText(notADirectory, "a file where the data directory should be");
        var log = new GameLog(toConsole: false);
        // The path runs through a regular file, so its folder cannot exist or be created. Unlike a
        // read-only folder, this also fails for a user with full rights.
        var store = new PreferenceStore(log, Path.Combine(notADirectory, PreferenceStore.FileName));

        store.SetInt("cash", 5);

        Assert.Equal(5, store.GetInt("cash"));
        Assert.Contains(log.Recent, line => line.Level == LogLevel.Error);
    }

    /// <summary>
    /// A folder under the file's name can be neither read nor replaced as a file, so loading and
    /// saving both meet the problem. The value must still be held in memory and something above
    /// Info logged.
    /// </summary>
    [Fact]
    public void AFolderInPlaceOfTheFileNeverCrashesTheGame()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.File(PreferenceStore.FileName));

        using var host = Hosts.Create(dataDirectory: dir.Path);
        host.Prefs.SetInt("cash", 5);

        Assert.Equal(5, host.Prefs.GetInt("cash"));
        Assert.Contains(host.Log.Recent, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void WithoutADataDirectoryTheStoreLivesInMemory()
    {
        using var host = Hosts.Create();

        host.Prefs.SetInt("cash", 5);

        Assert.Null(host.Prefs.FilePath);
        Assert.Equal(5, host.Prefs.GetInt("cash"));
    }

    [Fact]
    public void ADestroyHandlerThatSavesOnShutdownReachesTheFile()
    {
        using var dir = new TempDirectory();
        // The block ends before the file is read, so the host's shutdown has run the OnDestroy
        // handlers by then. It passes only if preferences are still usable at that stage.
        using (var host = Hosts.Create(dataDirectory: dir.Path))
        {
            host.Scene.Create("sound switch").AddComponent<Probe>(p => p.Then = (probe, handler) =>
            {
                if (handler == "OnDestroy")
                    probe.Prefs.SetInt("sound", 0);
            });
            host.Run(2);
        }

        // The indexer throws when the key is absent, which matters because the saved 0 is also
        // what GetInt returns for a missing key.
        Assert.Equal(0, ReadFile(dir.File(PreferenceStore.FileName))["sound"]);
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheRenameSoThePowerCannotUndoIt()
    {
        using var dir = new TempDirectory();
        var path = dir.File(PreferenceStore.FileName);
        var store = new PreferenceStore(new GameLog(toConsole: false), path);
        var seen = new List<(string Folder, int Saved, bool TempLeft)>();
        store.FlushFolder = folder =>
        {
            seen.Add((folder, ReadFile(path)["cash"], File.Exists(path + ".tmp")));
            return (true, "");
        };

        store.SetInt("cash", 70);

        Assert.Equal([(dir.Path, 70, false)], seen);
    }

    [Fact]
    public void TheRealFolderFlushWorksHereAndAFailingOneIsReportedOnce()
    {
        using var dir = new TempDirectory();
        var log = new GameLog(toConsole: false);
        var store = new PreferenceStore(log, dir.File(PreferenceStore.FileName));
        // Uses the built-in flush, which must work on the machine running the tests without
        // logging anything above Info.
        store.SetInt("cash", 1);
        Assert.DoesNotContain(log.Recent, l => l.Level != LogLevel.Info);

        store.FlushFolder = _ => (false, "refused");
        // Two failing flushes must give one warning, so a system that cannot flush folders does
        // not fill the log. SaveProblem stays null because the value itself did reach the file.
        store.SetInt("cash", 2);
        store.SetInt("cash", 3);

        Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be flushed"));
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void ATemporaryFileLeftByAKilledRunIsRemovedAtStartAndTheLastSaveIsUsed()
    {
        using var dir = new TempDirectory();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, """{ "cash": 40 }""");
        File.WriteAllText(path + ".tmp", """{ "cash": 9""");

        using var host = Hosts.Create(dataDirectory: dir.Path);

        // Checked before any SetInt, so the removal must come from loading and not from a later
        // save.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal(40, host.Prefs.GetInt("cash"));
        Assert.Contains(host.Log.Recent, l => l.Text.Contains(PreferenceStore.FileName + ".tmp") && l.Text.Contains("left over"));
    }

    /// <summary>
    /// SaveProblem describes the latest save, not the history: it is set while a folder blocks the
    /// path and returns to null after the next successful save.
    /// </summary>
    [Fact]
    public void WhenSavingIsImpossibleTheStoreSaysWhyAndForgetsItOnceSavingWorksAgain()
    {
        using var dir = new TempDirectory();
        var path = dir.File(PreferenceStore.FileName);
        Directory.CreateDirectory(path);
        var store = new PreferenceStore(new GameLog(toConsole: false), path);

        store.SetInt("cash", 5);
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(5, store.GetInt("cash"));

        Directory.Delete(path);
        store.SetInt("cash", 6);
        Assert.Null(store.SaveProblem);
        Assert.Equal(6, ReadFile(path)["cash"]);
    }

    [Fact]
    public void ASaveTheDiskRefusesHalfWayLeavesTheLastSaveWholeAndNoTemporaryFile()
    {
        // /dev/full exists on Linux only; elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        using var dir = new TempDirectory();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, """{ "cash": 40 }""");
        var store = new PreferenceStore(new GameLog(toConsole: false), path);
        // The temporary copy lands on a device that is always full, as on a full disk.
        File.CreateSymbolicLink(path + ".tmp", "/dev/full");

        store.SetInt("cash", 90);

        Assert.Contains("No space left on device", store.SaveProblem);
        // The old file still holds 40 while memory already has 90.
        Assert.Equal(40, ReadFile(path)["cash"]);
        Assert.False(File.Exists(path + ".tmp") || Directory.GetFiles(dir.Path, "*.tmp").Length > 0);
        Assert.Equal(90, store.GetInt("cash"));
        store.SetInt("level", 2);
        // A save writes all values held in memory, so storing "level" also brings the earlier
        // refused 90 to disk.
        Assert.Equal(new Dictionary<string, int> { ["cash"] = 90, ["level"] = 2 }, ReadFile(path));
    }
}
