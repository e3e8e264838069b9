/*
 * Plays two driving levels in a child process and judges each run only by what it leaves behind:
 * its exit code, prefs.json and game.log in a temporary folder.
 */
using System.Text.Json;
using WildHunt.Game;

namespace WildHunt.Desktop.Tests;

/// <summary>The done line of the driving level: the real program, headless, with the autoplay seat driving from a level warp.</summary>
public class AutoplayDriveTests
{
    [Theory]
    [InlineData("drive:0", false)]
    [InlineData("drive:1", true)]
    public void A_headless_autoplay_run_finishes_the_level_and_its_save_holds_the_next_level_open(string warp, bool fares)
    {
        var data = TempFolder.Create();

        // Two limits end a stuck run: the frame count inside the game and the three-minute timeout
        // outside it.
        var (code, output) = ChildProcess.RunGame(AppContext.BaseDirectory, TimeSpan.FromMinutes(3), ["--headless", "--level", warp, "--autoplay", "--frames", "36000", "--seed", "2", "--data-dir", data]);

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        var prefs = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(data, "prefs.json")))!;
        // A key missing from the save reads as 0, so it fails this check with its message instead
        // of throwing.
        Assert.True(prefs.GetValueOrDefault(StringKeys.LevelsMaxKey(2)!) >= 2, "the next driving level is open");
        // The balance has to reach at least 3 * 40 = 120.
        if (fares)
            Assert.True(prefs.GetValueOrDefault(StringKeys.Key_CashtOTAL) >= 3 * 40, "the bus's fares are in the balance");
        else
            Assert.True(prefs.GetValueOrDefault(StringKeys.Key_Challenge_Overall) >= 1, "the route reached its final point");
        Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(data, "game.log")));
    }
}
