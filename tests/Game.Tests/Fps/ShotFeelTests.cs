/*
 * Checks two cues on screen, the red edge flash on lost health and the crosshair, by stepping the
 * arena and reading the GUI commands drawn in the latest frame.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

public class ShotFeelTests
{
    [Fact]
    public void The_edge_flashes_red_when_the_health_bar_drops_and_not_when_it_rises()
    {
        LevelHudParts hud = null!;
        var arena = FpsArena.Open(build: s => hud = LevelHud.Build(s));
        var flash = arena.Rig.PlayerObject.GetComponent<DamageFlash>()!;

        hud.UI.PlayedValMinus();
        arena.Run(1);
        Assert.Equal(1, flash.Flashes);
        Assert.True(flash.Showing);
        Assert.Contains(arena.Host.Gui.Commands, c => c.Texture == IconNames.EdgeGlow);

        // One second outlasts the flash, so a new one would have to come from the reset below.
        arena.RunSeconds(1f);
        Assert.False(flash.Showing);
        // Resetting raises the bar again, and the flash count has to stay at 1.
        hud.UI.ResetLife();
        arena.Run(2);
        Assert.Equal(1, flash.Flashes);
    }

    [Fact]
    public void The_crosshair_is_drawn_in_the_middle_and_hides_while_an_ordinary_weapon_zooms()
    {
        var arena = FpsArena.Open();
        arena.Run(1);
        var cross = arena.Host.Gui.Commands.Last(c => c.Texture == IconNames.Crosshair);
        // The middle of a view 1280 wide and 720 high.
        Assert.Equal(new System.Numerics.Vector2(640, 360), cross.Box.Centre);

        arena.Input.SetMouseButton(MouseButton.Right, true);
        arena.RunSeconds(0.5f);
        Assert.DoesNotContain(arena.Host.Gui.Commands, c => c.Texture == IconNames.Crosshair);
        Assert.Equal(arena.Weapon!.ZoomFieldOfView, arena.Rig.Camera.FieldOfView, 1);

        arena.Input.SetMouseButton(MouseButton.Right, false);
        arena.RunSeconds(0.5f);
        Assert.Equal(60f, arena.Rig.Camera.FieldOfView, 1);
    }
}
