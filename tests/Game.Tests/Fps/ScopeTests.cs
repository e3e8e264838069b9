/*
 * Checks the sniper scope on the full player rig: what holding the right mouse button does to the
 * camera, crosshair, rifle model and sway, and what letting go puts back. Most tests start from
 * OpenScoped, hold the button, step a few frames and compare the rig with the values on the
 * SniperScript. Others add a crouch, a reload or a weapon change while the button is held. The
 * last one builds a bare scene without a player.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

public class ScopeTests
{
    /// <summary>
    /// The slot number, counted from 1, of the weapon that carries the SniperScript.
    /// </summary>
    private const int Scoped = 3;

    private static (FpsArena Arena, SniperScript Scope) OpenScoped()
    {
        var arena = FpsArena.Open(startWeapon: Scoped);
        return (arena, arena.Weapon!.GetComponent<SniperScript>()!);
    }

    [Fact]
    public void Zooming_the_scoped_rifle_narrows_the_view_hides_the_rifle_shows_the_scope_and_sways()
    {
        var (arena, scope) = OpenScoped();
        arena.Input.SetMouseButton(MouseButton.Right, true);
        arena.Run(2);

        Assert.True(scope.IsScoped);
        // Compared without a precision after two frames, so the view has to jump to xFOV and not
        // ease towards it.
        Assert.Equal(scope.xFOV, arena.Rig.Camera.FieldOfView);
        Assert.Equal(scope.xFOV, arena.Rig.Head.RenderingFieldOfView);
        // The rifle is hidden by scaling its model to zero. The other tests read a scale of one as
        // visible.
        Assert.Equal(Vector3.Zero, arena.Weapon!.Model!.Transform.LocalScale);
        Assert.Equal(IconNames.Scope, arena.Rig.Crosshair.Texture);
        Assert.True(arena.Rig.Crosshair.IsShown);
        Assert.Equal(scope.shake, arena.Rig.Head.ShakeSpeed);
        Assert.Equal(scope.shakeAmp, arena.Rig.Head.ShakeAmplitude);
    }

    [Fact]
    public void The_first_scoped_frame_already_shows_the_scope_picture_under_the_level_s_hud()
    {
        var (arena, _) = OpenScoped();
        var picture = arena.Rig.Crosshair.FullView!;
        Assert.False(picture.GameObject.ActiveInHierarchy);

        arena.Input.SetMouseButton(MouseButton.Right, true);
        // A single frame, so a picture that came up one frame late would fail.
        arena.Run(1);

        Assert.True(picture.GameObject.ActiveInHierarchy);
        Assert.Equal(IconNames.Scope, picture.Texture);
        // A lower sort order is drawn first, which keeps the level's HUD on top of the scope
        // picture.
        Assert.True(picture.GameObject.GetComponentInParent<Canvas>()!.SortOrder < LevelHud.CanvasOrder);
        // As a raycast target the picture would catch clicks meant for the interface.
        Assert.False(picture.RaycastTarget);

        arena.Input.SetMouseButton(MouseButton.Right, false);
        arena.Run(1);
        Assert.False(picture.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Scoped_while_crouched_leaves_the_camera_s_sway_as_it_was()
    {
        var (arena, scope) = OpenScoped();
        var speed = arena.Rig.Head.ShakeSpeed;
        var amplitude = arena.Rig.Head.ShakeAmplitude;
        // Crouch and zoom go down together, so the scope gets no standing frame in which to set
        // its sway.
        arena.Input.SetKey(Key.C, true);
        arena.Input.SetMouseButton(MouseButton.Right, true);
        arena.Run(2);

        Assert.True(scope.IsScoped);
        Assert.Equal(scope.xFOV, arena.Rig.Camera.FieldOfView);
        Assert.Equal(IconNames.Scope, arena.Rig.Crosshair.Texture);
        Assert.Equal(speed, arena.Rig.Head.ShakeSpeed);
        Assert.Equal(amplitude, arena.Rig.Head.ShakeAmplitude);
    }

    [Fact]
    public void Leaving_the_zoom_restores_the_first_view_and_crosshair_but_keeps_the_sway_values()
    {
        var (arena, scope) = OpenScoped();
        arena.Input.SetMouseButton(MouseButton.Right, true);
        arena.Run(2);
        arena.Input.SetMouseButton(MouseButton.Right, false);
        // The camera eases back to 60, which takes time and is why it is compared to two decimals,
        // while the head's rendering view must match exactly.
        arena.RunSeconds(1f);

        Assert.False(scope.IsScoped);
        Assert.Equal(60f, arena.Rig.Head.RenderingFieldOfView);
        Assert.Equal(60f, arena.Rig.Camera.FieldOfView, 2);
        Assert.Equal(IconNames.Crosshair, arena.Rig.Crosshair.Texture);
        // With the scope open the crosshair stays shown during a zoom, so this has to be on again
        // for it to hide when an ordinary weapon zooms.
        Assert.True(arena.Rig.Crosshair.HideOnZoom);
        Assert.Equal(Vector3.One, arena.Weapon!.Model!.Transform.LocalScale);
        // The head keeps the scope's sway after the zoom ends. Code that put the earlier value
        // back would fail this check.
        Assert.Equal(scope.shake, arena.Rig.Head.ShakeSpeed);
    }

    [Fact]
    public void Zooming_in_the_middle_of_a_reload_opens_the_scope_only_when_the_second_reload_state_ends()
    {
        var (arena, scope) = OpenScoped();
        var weapon = arena.Weapon!;
        arena.Click(MouseButton.Left);
        arena.RunSeconds(1.2f);
        arena.Tap(Key.R);
        // Moved back by two frames because the clock is read after Tap has run, so that openedAt
        // counts from the key press.
        var start = arena.Host.Time.Time - 2 * FpsArena.Frame;
        arena.RunSeconds(0.5f);

        arena.Input.SetMouseButton(MouseButton.Right, true);
        var openedAt = float.NaN;
        // About 0.9 s of the 1.4 s reload is left when the button goes down. Until the scope
        // opens, each frame also checks that the rifle model has its full scale.
        for (var i = 0; i < 90 && float.IsNaN(openedAt); i++)
        {
            arena.Run(1);
            if (scope.IsScoped)
                openedAt = arena.Host.Time.Time - start;
            else
                Assert.Equal(Vector3.One, weapon.Model!.Transform.LocalScale);
        }

        Assert.InRange(openedAt, 1.4f - 1.5f * FpsArena.Frame, 1.4f + 1.5f * FpsArena.Frame);
    }

    [Fact]
    public void The_scope_watches_its_own_rifle_and_closes_when_another_weapon_is_drawn()
    {
        var (arena, scope) = OpenScoped();
        arena.Input.SetMouseButton(MouseButton.Right, true);
        arena.Run(2);
        Assert.True(scope.IsScoped);

        // The right button stays down through the change, so the newly drawn rifle ends up zoomed
        // by its own rules.
        arena.Tap(Key.Digit1);
        arena.RunSeconds(1f);

        Assert.False(scope.IsScoped);
        Assert.Equal(60f, arena.Rig.Head.RenderingFieldOfView);
        Assert.Equal(IconNames.Crosshair, arena.Rig.Crosshair.Texture);
        // The hunting rifle zooms with its own narrower view, no scope picture.
        Assert.Equal(arena.Weapon!.ZoomFieldOfView, arena.Rig.Camera.FieldOfView, 1);
        Assert.False(arena.Rig.Crosshair.IsShown);
    }

    [Fact]
    public void Without_a_player_the_scope_does_nothing()
    {
        // Uses a plain host instead of FpsArena, which would bring a player. The camera's 70 and
        // the scope's 10 lie far apart, so any write to the view would show.
        var host = TestHost.Create();
        Camera camera = null!;
        OwnScenes.Open(host, s =>
        {
            camera = s.Create("Camera").AddComponent<Camera>(c => c.FieldOfView = 70f);
            s.Create("Scope").AddComponent<SniperScript>(sc => sc.xFOV = 10f);
        });
        host.Run(3);

        Assert.Equal(70f, camera.FieldOfView);
    }
}
