/*
 * Checks which scene camera ShotCameras picks, by stepping with Next, by a name from the settings,
 * and by falling back to the one on screen. Every test loads the same small scene into a GameHost
 * without a window and disposes it afterwards.
 */
using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop.Tests;

public class ShotCamerasTests
{
    /// <summary>
    /// Front has the greater depth and is the camera on screen; Stored is switched off, so it must
    /// not be picked. The scene is loaded before the host is returned, and the caller disposes the
    /// host.
    /// </summary>
    private static GameHost SceneWithCameras()
    {
        var host = new GameHost(new HostOptions { LogToConsole = false });
        host.Scenes.Register(0, "Cameras", scene =>
        {
            scene.Create("Front").AddComponent<EngineCamera>(c => c.Depth = 5);
            scene.Create("Side").AddComponent<EngineCamera>(c => c.Depth = 0);
            scene.Create("Stored", active: false).AddComponent<EngineCamera>();
        });
        host.Scenes.LoadNow(0);
        return host;
    }

    [Fact]
    public void The_key_steps_through_the_cameras_that_are_on_then_back_to_the_one_on_screen()
    {
        using var host = SceneWithCameras();
        var shots = new ShotCameras(null);
        Assert.Equal("Front", shots.Current(host.Scene)!.GameObject.Name);

        var seen = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            shots.Next(host.Scene);
            seen.Add(shots.ChosenName);
        }

        // A null name means no camera is chosen, so the fourth press starts the round again.
        Assert.Equal(["Front", "Side", null, "Front"], seen);
    }

    [Theory]
    [InlineData("Side", "Side")]
    [InlineData("Stored", "Front")]
    [InlineData("Nowhere", "Front")]
    [InlineData("", "Front")]
    public void A_camera_named_in_the_settings_is_used_while_the_scene_has_it_on(string setting, string used)
    {
        using var host = SceneWithCameras();

        Assert.Equal(used, new ShotCameras(setting).Current(host.Scene)!.GameObject.Name);
    }

    [Fact]
    public void A_camera_named_in_the_settings_that_the_scene_lacks_is_said_once_in_the_log()
    {
        using var host = SceneWithCameras();
        var shots = new ShotCameras("Nowhere", host.Log);

        // Asking twice shows that the warning is not repeated with each call.
        shots.Current(host.Scene);
        shots.Current(host.Scene);

        Assert.Single(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("\"Nowhere\" is not one of this scene's cameras", StringComparison.Ordinal));
    }
}
