/*
 * Tests the on-screen note that tells the player when progress or the log cannot be written. Each
 * test prepares a temporary data folder, breaks one file in it or none, launches the full game
 * over it and looks at the SaveWarning object. The folder must be prepared before the host is
 * created.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Scenes;

namespace WildHunt.Game.Tests.Shell;

/// <summary>
/// xUnit makes a new instance for each test, so no test sees another's folder. Dispose runs after
/// the test body, when its host is already disposed.
/// </summary>
public sealed class SaveWarningTests : IDisposable
{
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("wildhunt-savewarning-").FullName;

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    [Fact]
    public void When_saving_is_impossible_the_player_is_told_once_on_screen()
    {
        // A folder where the save file should be: every save fails.
        Directory.CreateDirectory(Path.Combine(_dataDirectory, PreferenceStore.FileName));
        using var host = TestHost.Create(dataDirectory: _dataDirectory);
        GameScenes.Launch(host);
        host.RunFor(5.5f);
        // Nothing has needed saving yet, so the broken file goes unnoticed until the notice is
        // accepted.
        Assert.False(SceneDriver.Find(host, "SaveWarning").ActiveInHierarchy);

        SceneDriver.Click(host, "PrivacyPanel", "AcceptButton");
        host.Step(TestHost.Frame);
        Assert.True(SceneDriver.Find(host, "SaveWarning").ActiveInHierarchy);
        Assert.Contains("cannot be saved", SceneDriver.Text(host, "SaveWarning", "Message"));

        // Nine seconds are enough for the note to go away by itself. The clicks below then change
        // the game again, and the note must not return.
        host.RunFor(9f);
        Assert.False(SceneDriver.Find(host, "SaveWarning").ActiveInHierarchy);
        SceneDriver.Click(host, "MainPanel", "PlayButton");
        SceneDriver.Click(host, "GaragePanel", "FreeCashButton");
        host.Step(TestHost.Frame);
        Assert.False(SceneDriver.Find(host, "SaveWarning").ActiveInHierarchy);
        Assert.Single(host.Scene.All<SaveWarning>());
    }

    [Fact]
    public void While_saving_works_no_note_shows()
    {
        using var host = TestHost.Create(dataDirectory: _dataDirectory);
        GameScenes.Launch(host);
        host.RunFor(5.5f);
        SceneDriver.Click(host, "PrivacyPanel", "AcceptButton");
        host.Step(TestHost.Frame);

        Assert.False(SceneDriver.Find(host, "SaveWarning").ActiveInHierarchy);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_told_once_on_screen_and_play_goes_on()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Linux lets /dev/full be opened but fails each write to it as if the disk were full, so
        // the log breaks on writing and not on opening.
        File.CreateSymbolicLink(Path.Combine(_dataDirectory, "game.log"), "/dev/full");
        using var host = TestHost.Create(dataDirectory: _dataDirectory);
        GameScenes.Launch(host);
        host.Step(TestHost.Frame);

        Assert.True(SceneDriver.Find(host, "SaveWarning").ActiveInHierarchy);
        Assert.Contains("log cannot be written", SceneDriver.Text(host, "SaveWarning", "Message"));
        host.RunFor(9f);
        Assert.False(SceneDriver.Find(host, "SaveWarning").ActiveInHierarchy);
        // The log has already been reported, so a working save must not bring the note back.
        SceneDriver.Click(host, "PrivacyPanel", "AcceptButton");
        host.Step(TestHost.Frame);
        Assert.False(SceneDriver.Find(host, "SaveWarning").ActiveInHierarchy);
        // The unwritable log must not stop saving: the answer is kept and its file exists.
        Assert.True(host.Prefs.GetInt("Privacy") == 1 && File.Exists(Path.Combine(_dataDirectory, PreferenceStore.FileName)));
    }
}
