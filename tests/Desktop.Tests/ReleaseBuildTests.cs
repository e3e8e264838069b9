/*
 * Makes the Linux release with the project's own script in a temporary folder, starts the
 * executable headless, then reads the log it wrote and the archive made beside it. Each step feeds
 * on the one before, so the exit codes are asserted first, with the captured output in the
 * message. The folder and archive names both come from GameVersion.Text. A second, quick test ties
 * that text to the version in Directory.Build.props, so the two tests together link the build
 * properties, the game and the download.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.RegularExpressions;
using WildHunt.Game;

namespace WildHunt.Desktop.Tests;

/// <summary>What a player downloads must start: the release script's Linux build is made and run.</summary>
public partial class ReleaseBuildTests
{
    [ReleaseBuildFact]
    public void The_linux_release_build_starts_headless_on_a_fresh_data_folder_and_its_archive_holds_the_launcher()
    {
        var root = RepositoryRoot.Find()!;
        var dist = TempFolder.Create();

        var (code, output) = ChildProcess.Run("bash", root, TimeSpan.FromMinutes(4), ["scripts/release.sh", "linux-x64"], new Dictionary<string, string> { ["DIST_DIR"] = dist });
        Assert.True(code == 0, $"release script exit code {code}:\n{output}");

        var name = $"WildHunt-{GameVersion.Text}-linux-x64";
        var folder = Path.Combine(dist, name);
        Assert.True(File.Exists(Path.Combine(folder, "libraylib.so")), "the native drawing library lies beside the executable");
        Assert.False(File.Exists(Path.Combine(folder, "WildHunt.dll")), "the game is one single file");

        // The "fresh" folder is named but not created here, so the game has to make it before it
        // can write game.log.
        var data = Path.Combine(TempFolder.Create(), "fresh");
        var (runCode, runOutput) = ChildProcess.Run(Path.Combine(folder, "WildHunt"), folder, TimeSpan.FromMinutes(4), ["--headless", "--frames", "60", "--data-dir", data]);
        Assert.True(runCode == 0, $"the release build exited with {runCode}:\n{runOutput}");
        var log = File.ReadAllLines(Path.Combine(data, "game.log"));
        Assert.Contains(GameVersion.Title, log[0]);
        Assert.Contains(log, line => line.Contains("Headless run ended after 60 frames."));

        var entries = ArchiveEntries(Path.Combine(dist, name + ".tar.gz"));
        foreach (var file in new[] { "WildHunt", "libraylib.so", "wildhunt.desktop", "wildhunt.png", "install-launcher.sh" })
            Assert.Contains($"{name}/{file}", entries);
    }

    [Fact]
    public void The_version_the_game_shows_is_the_one_the_build_properties_give()
    {
        // With no checkout this test fails at the next assertion, while the release build test is
        // skipped in that case.
        var root = RepositoryRoot.Find();
        Assert.NotNull(root);
        var props = File.ReadAllText(Path.Combine(root, "Directory.Build.props"));
        var stated = VersionProperty().Match(props);

        Assert.True(stated.Success, "Directory.Build.props states the version");
        Assert.Equal(stated.Groups[1].Value, GameVersion.Text);
        Assert.Equal("Wild Hunt " + stated.Groups[1].Value, GameVersion.Title);
    }

    private static List<string> ArchiveEntries(string path)
    {
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        var names = new List<string>();
        // The reader gives null at the end of the archive. Folder entries lose their closing
        // slash, so names compare the same way for folders and files.
        while (tar.GetNextEntry() is { } entry)
            names.Add(entry.Name.TrimEnd('/'));
        return names;
    }

    /// <summary>
    /// Group 1 is the text between the tags: &lt;Version&gt;1.2.3&lt;/Version&gt; gives 1.2.3.
    /// </summary>
    [GeneratedRegex(@"<Version>([^<]+)</Version>")]
    private static partial Regex VersionProperty();
}
