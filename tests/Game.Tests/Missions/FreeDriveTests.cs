/*
 * Checks driving without a mission, reached by a free warp or as the fallback for a stored choice
 * that has none. Open stores any preferences first, warps, and runs half a second so that the
 * vehicle and StartHandler exist before a test looks for them.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

public class FreeDriveTests
{
    private static GameHost Open(string warp, Action<PreferenceStore>? stored = null)
    {
        var host = TestHost.WithScenes(seed: 3);
        stored?.Invoke(host.Prefs);
        Assert.True(LevelWarp.Apply(host, warp));
        host.RunFor(0.5f);
        return host;
    }

    [Fact]
    public void Free_drive_gives_the_last_level_s_vehicle_at_a_random_start_with_no_countdown_and_no_guidance()
    {
        // A loop and a time limit are stored as if left over from an earlier level, to show that
        // free drive is not ended by them.
        using var host = Open("free:13", p =>
        {
            p.SetInt(StringKeys.Key_Loop, 1);
            p.SetInt(StringKeys.Key_Time, 1);
        });

        var vehicle = CollissionController.instance;
        Assert.NotNull(vehicle);
        Assert.Equal(VehicleKind.Bus, vehicle!.GetComponent<Vehicle>()!.kind);
        var poses = host.Scene.FindFirst<StartHandler>()!.carpositions;
        var at = Array.FindIndex(poses, p => System.Numerics.Vector3.Distance(p!.Position, vehicle.Transform.Position) < 1f);
        // FindIndex gives -1 when no pose is within one unit, which the lower bound rejects. The
        // upper bound leaves out the last pose, so a free drive must not start there.
        Assert.InRange(at, 0, poses.Length - 2);
        Assert.False(host.Scene.FindFirst<StartHandler>()!.ARROW!.ActiveSelf);
        // No countdown ends a free drive, whatever time limit was stored before.
        host.RunFor(15f);
        Assert.Equal(0, UIManager.instance!.levelComplete);
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Covers a level out of range for a known type (2 with 13) and types that have no mission (5
    /// and 99).
    /// </summary>
    [Theory]
    [InlineData(2, 13)]
    [InlineData(5, 0)]
    [InlineData(99, 0)]
    public void A_stored_choice_the_level_has_no_mission_for_drives_freely_and_says_so(int levelType, int level)
    {
        using var host = Open("drive:0", p => { });
        host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);
        host.Prefs.SetInt(StringKeys.Key_Loop, level);
        // Loads the scene directly, so the level is chosen from the two values just stored and not
        // from a warp.
        host.Scenes.LoadNow(GameScenes.Driving);
        host.RunFor(1f);

        Assert.NotNull(CollissionController.instance);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("driving freely instead"));
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }
}
