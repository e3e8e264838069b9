/*
 * Opens real levels at various window sizes and UI scales, then checks the laid-out boxes of HUD
 * parts, panels and buttons for being whole and apart. OpenAt prepares the host. Each test then
 * switches on what would normally appear later, runs the layout again and hands the boxes to
 * ScreenBoxes. That order matters, because the boxes are read straight after the layout.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>The play HUD's boxes and the on-screen driving controls keep apart at every window shape and UI scale a player can pick.</summary>
public sealed class LevelHudLayoutTests
{
    /// <summary>
    /// Names from both hunting and driving levels are mixed here; a test compares those that its
    /// level actually shows. A new HUD part is not checked until its name is added.
    /// </summary>
    private static readonly string[] Parts =
    [
        "HealthBar", "TimerDisplay", "Cash", HudNames.PauseButton, "MissionDisplay", "WavePanel", "Radar", "RouteProgress", "FlightReadout",
        "SteerLeft", "SteerRight", "Brake", "Accelerate", "Lift", "ThrottleUp", "ThrottleDown", "NoseUp", "NoseDown",
    ];

    [Theory]
    [InlineData("hunt:4:1", 1280, 720, 1.5f)]
    [InlineData("hunt:4:1", 1024, 768, 1.5f)]
    [InlineData("hunt:4:1", 800, 600, 1.5f)]
    [InlineData("hunt:4:1", 1280, 720, 1f)]
    [InlineData("hunt:4:1", 1920, 1080, 1.25f)]
    [InlineData("drive:2", 1280, 720, 1.5f)]
    [InlineData("drive:2", 1024, 768, 1.5f)]
    [InlineData("drive:2", 1280, 720, 0.75f)]
    [InlineData("drive:2", 2560, 1080, 1.5f)]
    [InlineData("drive:3", 1280, 720, 1.5f)]
    public void The_hud_and_the_driving_controls_stay_whole_and_apart(string level, int width, int height, float scale)
    {
        using var host = OpenAt(level, width, height, scale);
        // The wave banner shows only between waves: put it up to see where it lands.
        foreach (var wave in host.Scene.All<UiRect>().Where(r => r.GameObject.Name == "WavePanel"))
            wave.GameObject.SetActive(true);
        // The banner has only just been switched on, so the layout must run again before its box
        // is read.
        host.Ui.Layout();

        var shown = host.Scene.All<UiRect>()
            .Where(r => Parts.Contains(r.GameObject.Name) && r.GameObject.ActiveInHierarchy)
            .Select(r => (r.GameObject.Name, r.Box))
            .ToList();
        // Guards against an empty pass: if no part were found, there would be nothing to overlap.
        Assert.Contains(shown, p => p.Name == "TimerDisplay");
        ScreenBoxes.AssertWholeAndApart(level, shown, width, height);
    }

    [Theory]
    [InlineData("hunt:4:1", 1280, 720, 1.5f)]
    [InlineData("hunt:4:1", 1024, 768, 1.5f)]
    [InlineData("hunt:4:1", 1280, 720, 1f)]
    [InlineData("drive:0", 1280, 720, 1.5f)]
    [InlineData("drive:0", 2560, 1080, 1.5f)]
    [InlineData("drive:0", 800, 600, 0.75f)]
    public void Every_level_panel_keeps_its_buttons_whole_and_clear_of_the_advert_countdown(string level, int width, int height, float scale)
    {
        using var host = OpenAt(level, width, height, scale);

        // The panels are shown one after another in the same host, so each has to be hidden again
        // before the next is measured.
        foreach (var panel in new[] { "PausePanel", "SaveMePanel", "LevelCompletePanel", "LevelFailedPanel" })
        {
            var shown = host.Scene.All<UiRect>().Single(r => r.GameObject.Name == panel).GameObject;
            // The end-of-level advert countdown stands over the outcome panels.
            var countdown = panel.StartsWith("Level", StringComparison.Ordinal) ? host.Scene.All<UiRect>().Single(r => r.GameObject.Name == "AdsPanel").GameObject : null;
            shown.SetActive(true);
            countdown?.SetActive(true);
            // The panel and the countdown were inactive until now, so their boxes need a fresh
            // layout.
            host.Ui.Layout();

            // Hidden or disabled buttons are left out, since they may share a place with the one
            // shown instead.
            var buttons = shown.GetComponentsInChildren<UiButton>()
                .Where(b => b.IsActiveAndEnabled)
                .Select(b => (b.GameObject.Name, b.GetComponent<UiRect>()!.Box))
                .ToList();
            Assert.NotEmpty(buttons);
            // Buttons are compared with each other here and the window separately below, because
            // they lie inside the window and would count as overlapping it.
            ScreenBoxes.AssertWholeAndApart(panel, buttons, width, height);
            // The window whole on the screen, and the countdown beside it rather than over its buttons.
            var window = ("Window", shown.Transform.Find("Window")!.GameObject.GetComponent<UiRect>()!.Box);
            // With no countdown the list holds the window alone, so just its fit on the screen is
            // tested. With one, the two must also stay apart.
            ScreenBoxes.AssertWholeAndApart(panel, countdown is null ? [window] : [window, ("AdsPanel", countdown.GetComponent<UiRect>()!.Box)], width, height);
            shown.SetActive(false);
            countdown?.SetActive(false);
        }
    }

    /// <summary>
    /// Size and scale are set before the level opens, so it is built for them from the start. The
    /// half second lets the scene load and settle. The caller owns the host and must dispose it.
    /// </summary>
    private static GameHost OpenAt(string level, int width, int height, float scale)
    {
        var host = TestHost.WithScenes();
        host.Screen.Width = width;
        host.Screen.Height = height;
        host.Screen.UserScale = scale;
        // Stops a mistyped level in a test row from being measured as whatever scene happens to be
        // open.
        Assert.True(LevelWarp.Apply(host, level));
        host.RunFor(0.5f);
        return host;
    }
}
