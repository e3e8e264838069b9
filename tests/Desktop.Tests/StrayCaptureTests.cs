using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public class StrayCaptureTests
{
    [Fact]
    public void Only_the_capture_raylib_wrote_in_an_F12_frame_is_removed()
    {
        var folder = TempFolder.Create();
        var log = new GameLog(toConsole: false);
        var mine = Path.Combine(folder, "screenshot001.png");
        File.WriteAllText(mine, "the player's own file");
        var stray = new StrayCapture(folder);

        // First F12: raylib writes screenshot000.png while it shows the frame.
        File.WriteAllText(Path.Combine(folder, "screenshot000.png"), "raylib");
        stray.AfterPresent(true, log);

        // A frame without F12 touches nothing.
        stray.AfterPresent(false, log);

        // Second F12: raylib's name is one the player already had; it is left alone.
        stray.AfterPresent(true, log);

        Assert.Equal([mine], Directory.GetFiles(folder));
        Assert.Equal("the player's own file", File.ReadAllText(mine));
    }
}
