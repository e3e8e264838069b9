/*
 * Lets the bot play a whole level in a host that has its own data directory, then reads the save
 * back from disk. The host is stepped frame by frame until the next level is unlocked and cash has
 * grown, or the frame limit runs out. Dispose removes the directory afterwards.
 */
using System.Text.Json;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

/// <summary>The hunt played from start to Next by the game's own bot, which presses only what a player presses.</summary>
public sealed class HuntEndToEndTests : IDisposable
{
    private const int WolfType = 4;

    /// <summary>Ten minutes of play at 60 frames a second: far more than a first level takes.</summary>
    private const int FrameLimit = 36000;

    /// <summary>
    /// A fresh name for each test instance keeps runs from reading one another's save.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hunt-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_bot_completes_level_one_of_the_wolf_hunt_and_the_save_holds_level_two_and_the_cash_earned()
    {
        Directory.CreateDirectory(_data);
        using var host = new GameHost(new HostOptions { Seed = 7, DataDirectory = _data, LogToConsole = false, Autoplay = true });
        GameScenes.Register(host);
        host.Prefs.SetInt(StringKeys.Key_CashtOTAL, 100);
        Assert.True(LevelWarp.Apply(host, $"hunt:{WolfType}:1"));

        var frames = 0;
        // Both results are awaited, since the unlock and the cash need not be stored in the same
        // frame.
        while (frames < FrameLimit && !(Unlocked(host) >= 2 && host.Prefs.GetInt(StringKeys.Key_CashtOTAL, 0) > 100))
        {
            host.Step(TestHost.Frame);
            frames++;
        }

        host.Shutdown();
        // The file is read after shutdown, so the checks cover what reached the disk and not just
        // values in memory.
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(_data, PreferenceStore.FileName)))!;
        Assert.Equal(2, saved[StringKeys.Key_Levels_Max[WolfType]]);
        Assert.True(saved[StringKeys.Key_CashtOTAL] > 100, $"cash {saved[StringKeys.Key_CashtOTAL]}");
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    private static int Unlocked(GameHost host) => host.Prefs.GetInt(StringKeys.Key_Levels_Max[WolfType], 1);
}
