/*
 * Drives the real game scenes through the menus at several window sizes and UI scales and checks
 * where their buttons end up. One test launches the game, accepts the privacy notice and then
 * visits the main panel, options, garage and mode panel in turn, handing each to
 * AssertWholeAndApart. The other compares just two boxes on the main panel. Each screen is reached
 * by a click on the one before it, so the order of clicks is part of the test.
 */
using WildHunt.Engine;
using Xunit;
using static WildHunt.Game.Tests.Scenes.SceneDriver;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>A player who picks a large UI scale can still reach every button of the full-window menus, the mode panel's tabs included.</summary>
public sealed class UiScaleTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last name in the path picks the root object, while the joined path only labels a
    /// failure: "OptionsCanvas", "Frame" searches for Frame and reports OptionsCanvas/Frame.
    /// </summary>
    private void AssertWholeAndApart(params string[] screen)
    {
        // Boxes are read straight after this, so the layout has to be brought up to date with the
        // last click first.
        _host.Ui.Layout();
        // The hunt's own options screen sits in the same scene, hidden; the one on screen counts.
        var root = _host.Scene.All<UiRect>().Single(r => r.GameObject.Name == screen[^1] && r.GameObject.ActiveInHierarchy).GameObject;
        var named = string.Join("/", screen);
        var boxes = root.GetComponentsInChildren<UiButton>()
            // A button on a card (UNLOCK on a locked level type) lies on it by design; the card counts.
            .Where(b => b.IsActiveAndEnabled && b.Transform.Parent?.GameObject.GetComponentInParent<UiButton>() is null)
            .Select(b => (b.GameObject.Name, Box: b.GetComponent<UiRect>()!.Box))
            .ToList();
        // A screen with no active button would leave nothing to compare, so an empty list fails
        // here.
        Assert.NotEmpty(boxes);
        ScreenBoxes.AssertWholeAndApart(named, boxes, _host.Screen.Width, _host.Screen.Height);
    }

    [Theory]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1280, 720, 1.25f)]
    [InlineData(1024, 768, 1.5f)]
    [InlineData(1600, 900, 1.5f)]
    public void The_main_panel_garage_and_options_stay_whole_at_a_large_ui_scale(int width, int height, float scale)
    {
        // Size and scale are set before the launch, so the scenes are laid out under them from the
        // start.
        _host.Screen.Width = width;
        _host.Screen.Height = height;
        _host.Screen.UserScale = scale;
        GameScenes.Launch(_host);
        _host.RunFor(5.5f);
        Click(_host, "PrivacyPanel", "AcceptButton");
        AssertWholeAndApart("MainPanel");

        Click(_host, "MainPanel", HudNames.OptionsButton);
        _host.RunFor(0.1f);
        AssertWholeAndApart("OptionsCanvas", "Frame");
        // Escape leaves the options, because the next click goes to the main panel again.
        PressEscape(_host);
        _host.RunFor(0.1f);

        Click(_host, "MainPanel", "PlayButton");
        _host.RunFor(0.5f);
        AssertWholeAndApart("GaragePanel");

        Click(_host, "GaragePanel", "PlayButton");
        _host.RunFor(0.5f);
        // Each name is appended to "Tab" as it stands, space included, so the last button looked
        // up is "TabFREE DRIVE".
        foreach (var tab in new[] { "HUNT", "DRIVE", "CHALLENGES", "FREE DRIVE" })
        {
            Click(_host, "ModePanel", "Tab" + tab);
            _host.RunFor(0.1f);
            AssertWholeAndApart("ModePanel");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(900, 700)]
    [InlineData(1024, 1024)]
    public void The_options_button_stays_beside_the_sound_switch_in_any_window(int width, int height)
    {
        _host.Screen.Width = width;
        _host.Screen.Height = height;
        GameScenes.Launch(_host);
        _host.RunFor(5.5f);
        Click(_host, "PrivacyPanel", "AcceptButton");
        _host.Ui.Layout();

        var options = Button(_host, "MainPanel", HudNames.OptionsButton).GetComponent<UiRect>()!.Box;
        var sound = Find(_host, "MainPanel", "SoundOffButton").GetComponent<UiRect>()!.Box;
        // Beside means level here: the centres may differ by less than 2 in height, so 100 and
        // 101.5 pass while 100 and 102 fail.
        Assert.True(MathF.Abs(options.Centre.Y - sound.Centre.Y) < 2f, $"OPTIONS at y {options.Centre.Y:0}, the sound switch at y {sound.Centre.Y:0}");
    }
}
