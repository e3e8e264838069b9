/*
 * Checks the on-screen prompts of a driving level that is opened by a warp and has no autoplay.
 * Level loads the scene and waits out the opening shot; the tests then trigger a prompt straight
 * through UIManager or ImageController, without driving into a bay, and look at the HUD objects
 * and the vehicle's constraints. The banner layout test opens its level itself, because it needs
 * the window size set first and the banner still up.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Scenes;

namespace WildHunt.Game.Tests.Missions;

/// <summary>The driving level's prompts: DRIVE ON answers the keys as well as the mouse, HOLD STILL shows only in a bay, the banner goes.</summary>
public class DrivingPromptTests
{
    /// <summary>
    /// The caller owns the returned host and disposes of it. About five seconds of level time have
    /// gone by on return, which the banner test relies on.
    /// </summary>
    private static GameHost Level(string warp)
    {
        var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, warp));
        // Past the opening shot, which holds the level.
        host.RunFor(5f);
        return host;
    }

    private static Rigidbody Body() => CollissionController.instance!.GetComponent<Rigidbody>()!;

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.W)]
    public void Drive_on_answers_a_key_press_as_a_click(Key key)
    {
        using var host = Level("drive:1");
        // Entering a bay freezes the body and shows the button, so the key has something to undo.
        UIManager.instance!.OnParkingEnter();
        host.RunFor(0.2f);
        Assert.True(SceneDriver.Find(host, DrivingHudNames.DriveOnButton).ActiveInHierarchy);

        TestHost.Tap(host, key);

        Assert.Equal(RigidbodyConstraints.None, Body().Constraints);
        Assert.False(SceneDriver.Find(host, DrivingHudNames.DriveOnButton).ActiveInHierarchy);
    }

    /// <summary>
    /// Two guards in one run: a key that was already down on entry is no answer, and a new press
    /// does nothing while the game is paused.
    /// </summary>
    [Fact]
    public void A_key_held_into_the_bay_does_not_drive_on_and_a_paused_game_does_not_either()
    {
        using var host = Level("drive:1");
        // W goes down before the bay is entered and stays down for half a second after, so no
        // fresh press occurs while the prompt is up.
        host.Input.SetKey(Key.W, true);
        host.RunFor(0.2f);
        UIManager.instance!.OnParkingEnter();
        host.RunFor(0.5f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, Body().Constraints);
        host.Input.SetKey(Key.W, false);

        PauseManager.instance!.Pausepanel();
        // Enter does drive on when the game is running, so the pause is the only thing holding the
        // body frozen here.
        TestHost.Tap(host, Key.Enter);

        Assert.Equal(RigidbodyConstraints.FreezeAll, Body().Constraints);
    }

    [Fact]
    public void Hold_still_shows_only_while_the_vehicle_dwells_in_a_bay()
    {
        using var host = Level("drive:1");
        var bar = SceneDriver.Find(host, "ParkingProgress");
        Assert.False(bar.ActiveInHierarchy);

        ImageController.isparked = true;
        host.RunFor(2f);
        Assert.True(bar.ActiveInHierarchy);

        // The bus leaves the bay before the bar is full.
        ImageController.isparked = false;
        // One frame is enough: the bar must go as soon as the flag drops, not when it would have
        // filled.
        host.Step(TestHost.Frame);
        Assert.False(bar.ActiveInHierarchy);
    }

    /// <summary>
    /// The banner is still up after Level's five seconds and has to be gone by about seven.
    /// </summary>
    [Fact]
    public void The_level_banner_shows_for_a_few_seconds_then_goes()
    {
        using var host = Level("drive:0");
        var banner = SceneDriver.Find(host, "Banner");
        Assert.True(banner.ActiveInHierarchy);

        host.RunFor(2f);

        Assert.False(banner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(1024, 768, 1.5f)]
    [InlineData(1920, 1080, 1.25f)]
    [InlineData(2560, 1080, 1f)]
    public void The_level_banner_lies_clear_of_the_hud_at_any_window_size_and_ui_scale(int width, int height, float scale)
    {
        using var host = TestHost.WithScenes();
        host.Screen.Width = width;
        host.Screen.Height = height;
        host.Screen.UserScale = scale;
        // The airstrip shows every line of the right-hand column: missions, arches, speed and height.
        Assert.True(LevelWarp.Apply(host, "drive:2"));
        // Kept short so the banner has not yet gone; Box fails on an object that is not active.
        host.RunFor(0.5f);
        // Runs the layout now, so the boxes read below match the window size and scale set above.
        host.Ui.Layout();

        var banner = Box(host, "Banner");
        Assert.True(banner.X >= 0 && banner.Right <= width, $"Banner {banner.X:0} to {banner.Right:0} in {width}");
        foreach (var part in new[] { "TimerDisplay", "MissionDisplay", "RouteProgress", "FlightReadout", "Radar", "Cash" })
        {
            var other = Box(host, part);
            // Two boxes are apart if one ends before the other begins on either axis. Edges that
            // just touch count as clear.
            var apart = banner.Right <= other.X || other.Right <= banner.X || banner.Bottom <= other.Y || other.Bottom <= banner.Y;
            Assert.True(apart, $"The banner ({banner.X:0},{banner.Y:0} to {banner.Right:0},{banner.Bottom:0}) lies over {part} ({other.X:0},{other.Y:0} to {other.Right:0},{other.Bottom:0})");
        }
    }

    /// <summary>
    /// Insists on exactly one active match. A hidden or doubled element fails by name instead of
    /// giving a box that means nothing.
    /// </summary>
    private static UiBox Box(GameHost host, string name)
    {
        var shown = host.Scene.All<UiRect>().Where(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy).ToList();
        Assert.True(shown.Count == 1, $"{shown.Count} {name} on screen");
        return shown[0].Box;
    }
}
