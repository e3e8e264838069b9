/*
 * Checks the first-person player through simulated input: movement, looking, the pointer lock and
 * weapon switching. FpsArena.Open builds the floor and the rig and runs two frames before a test
 * takes over; tests then set keys, mouse or scroll on the arena's input and run frames so that the
 * player reads them. Panels and walls are added through the build callback while the scene is
 * being opened. Assertions read the player's state only after those frames.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

public class FirstPersonPlayerTests
{
    [Theory]
    [InlineData(0f, 1f / 60f)]
    [InlineData(6f, 1f / 60f)]
    [InlineData(40f, 0.1f)]
    public void The_player_comes_to_rest_on_the_floor_without_falling_through(float dropHeight, float frameTime)
    {
        var arena = FpsArena.Open(feet: new Vector3(0, dropHeight, 0));
        // Six simulated seconds whatever the frame time: about 360 frames at 1/60 s, but only
        // about 60 at 0.1 s, where each step of the 40 m fall is long compared with the 1 m thick
        // floor.
        arena.Host.Run((int)(6f / frameTime), frameTime);

        Assert.True(arena.Player.IsGrounded);
        Assert.Equal(0f, arena.Player.Transform.Position.Y, 3);
    }

    [Fact]
    public void Walking_forward_moves_along_the_view_and_a_wall_stops_the_player()
    {
        var arena = FpsArena.Open(build: s => FpsArena.Box(s, "Wall", new Vector3(0, 1.5f, 6f), new Vector3(10, 3, 0.5f)));

        arena.Input.SetKey(Key.W, true);
        arena.RunSeconds(0.5f);
        var walked = arena.Player.Transform.Position;
        arena.RunSeconds(3f);
        var stopped = arena.Player.Transform.Position;

        Assert.InRange(walked.Z, 1.5f, 3f);
        Assert.Equal(0f, walked.X, 2);
        // The wall's near face is at 6 - 0.25 = 5.75, and the player's centre has to stop one
        // radius before it; 0.01 is tolerance.
        Assert.InRange(stopped.Z, 5f, 5.75f - arena.Player.Radius + 0.01f);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        // Facing 45 degrees, X and Z grow together until the wall, whose near face is at 2 - 0.25
        // = 1.75. A player who stuck there would stay below X = 1.75, so passing X = 2 proves the
        // slide.
        var arena = FpsArena.Open(build: s => FpsArena.Box(s, "Wall", new Vector3(0, 1.5f, 2f), new Vector3(30, 3, 0.5f)), facing: 45f);

        arena.Input.SetKey(Key.W, true);
        arena.RunSeconds(2f);

        var at = arena.Player.Transform.Position;
        Assert.True(at.Z < 1.75f, $"went through the wall to {at}");
        Assert.True(at.X > 2f, $"stuck on the wall at {at}");
    }

    [Fact]
    public void A_jump_leaves_the_floor_and_lands_again()
    {
        var arena = FpsArena.Open();

        arena.Input.SetKey(Key.Space, true);
        arena.Run(1);
        arena.Input.SetKey(Key.Space, false);
        var peak = 0f;
        // Samples the height over half a second to catch the top of the jump; the later 1.5 s
        // leave time to land.
        for (var i = 0; i < 30; i++)
        {
            arena.Run(1);
            peak = MathF.Max(peak, arena.Player.Transform.Position.Y);
        }

        Assert.InRange(peak, 0.5f, 1.2f);
        arena.RunSeconds(1.5f);
        Assert.True(arena.Player.IsGrounded);
        Assert.Equal(0f, arena.Player.Transform.Position.Y, 3);
    }

    [Fact]
    public void Crouching_lowers_the_eyes_and_slows_the_walk()
    {
        var arena = FpsArena.Open();
        arena.Input.SetKey(Key.C, true);
        arena.Input.SetKey(Key.W, true);
        arena.RunSeconds(1f);

        Assert.True(arena.Player.Crouch.Active);
        Assert.Equal(arena.Player.CrouchingEyeHeight, arena.Player.EyeHeight, 2);
        Assert.InRange(arena.Player.PlanarSpeed, arena.Player.CrouchSpeed - 0.1f, arena.Player.CrouchSpeed + 0.1f);
    }

    [Fact]
    public void Mouse_look_turns_the_body_and_pitches_the_head_within_its_limit()
    {
        var arena = FpsArena.Open();

        // A yaw of 90 degrees faces +X. Positive pitch looks down, so asking for 200 degrees must
        // stop at PitchLimit with the camera's forward pointing almost straight down.
        arena.Look(90f, 0f);
        Assert.Equal(90f, arena.Player.Yaw, 1);
        Assert.Equal(1f, arena.Player.Transform.Forward.X, 2);

        arena.Look(0f, 200f);
        Assert.Equal(arena.Player.PitchLimit, arena.Player.Pitch, 1);
        Assert.True(arena.Rig.Camera.Transform.Forward.Y < -0.9f);
    }

    [Fact]
    public void A_start_position_that_moves_and_turns_the_player_is_kept()
    {
        var arena = FpsArena.Open();
        // Moves the transform directly, not through input. The player has to take its yaw from the
        // new rotation, or the next frames would turn it back and W would not lead along +X.
        arena.Player.Transform.SetPositionAndRotation(new Vector3(5, 0, 5), MathUtil.FromEulerDegrees(0, 90, 0));
        arena.Run(2);

        Assert.Equal(90f, arena.Player.Yaw, 1);
        Assert.Equal(5f, arena.Player.Transform.Position.X, 3);
        arena.Input.SetKey(Key.W, true);
        arena.RunSeconds(0.5f);
        Assert.True(arena.Player.Transform.Position.X > 6f);
    }

    [Fact]
    public void While_a_panel_is_up_the_pointer_is_free_and_the_player_neither_looks_nor_shoots()
    {
        GameObject panel = null!;
        var arena = FpsArena.Open(build: s => panel = s.Create("PausePanel", active: false));
        // The panel is registered while inactive; being on the stack does not free the pointer,
        // only being shown does.
        PanelStack.Of(arena.Host).AddPanel(panel);
        arena.Run(1);
        Assert.True(arena.Input.PointerLocked);

        panel.SetActive(true);
        arena.Run(1);
        // Look and click are both sent while the panel is up, so the zero yaw and zero shots mean
        // that input was ignored.
        arena.Look(45f, 0f);
        arena.Click(MouseButton.Left);

        Assert.False(arena.Input.PointerLocked);
        Assert.Equal(0f, arena.Player.Yaw, 3);
        Assert.Equal(0, arena.Weapon!.ShotCount);
        Assert.False(arena.Rig.Crosshair.IsShown);

        panel.SetActive(false);
        arena.Run(1);
        Assert.True(arena.Input.PointerLocked);
    }

    [Fact]
    public void The_click_that_closes_a_panel_fires_no_shot_but_the_next_click_does()
    {
        GameObject panel = null!;
        var arena = FpsArena.Open(build: s => panel = s.Create("PausePanel"));
        PanelStack.Of(arena.Host).AddPanel(panel);
        arena.Run(1);

        arena.Input.SetMouseButton(MouseButton.Left, true);
        arena.Run(1);
        // The button is still held when the panel goes, and stays down for three more frames
        // without a shot. Only a release and a fresh press may fire.
        panel.SetActive(false);
        arena.Run(3);
        Assert.Equal(0, arena.Weapon!.ShotCount);

        arena.Input.SetMouseButton(MouseButton.Left, false);
        arena.Run(1);
        arena.Click(MouseButton.Left);
        Assert.Equal(1, arena.Weapon.ShotCount);
    }

    [Fact]
    public void The_level_s_own_panels_free_the_pointer_through_the_ui_manager()
    {
        LevelHudParts hud = null!;
        var arena = FpsArena.Open(build: s => hud = LevelHud.Build(s));
        Assert.True(arena.Input.PointerLocked);

        // This test puts nothing on the PanelStack itself; the pointer has to come free through
        // the level's own UI.
        hud.UI.OnLevelComplete();
        arena.Run(2);

        Assert.False(arena.Input.PointerLocked);
        Assert.True(arena.Player.PointerFree);
    }

    /// <summary>
    /// Both conditions are needed: order 20 over the centre frees the pointer, order 20 away from
    /// it does not, and neither does a centred panel at the level HUD's own order.
    /// </summary>
    [Theory]
    [InlineData(20, true, true)]
    [InlineData(20, false, false)]
    [InlineData(LevelHud.CanvasOrder, true, false)]
    public void A_screen_over_the_level_that_covers_the_aim_frees_the_pointer(int sortOrder, bool coversCentre, bool free)
    {
        var arena = FpsArena.Open(build: s =>
        {
            var canvas = Ui.Canvas(s, "Notice", sortOrder);
            Ui.Panel(canvas.Transform, "Dialog", Rgba.Black, r => r.Place(0.5f, coversCentre ? 0.5f : 0.1f, 0, 0, 400, 100));
        });
        arena.Run(2);

        Assert.Equal(free, arena.Player.PointerFree);
        Assert.Equal(!free, arena.Input.PointerLocked);
    }

    [Fact]
    public void Number_keys_and_the_wheel_switch_weapons()
    {
        var arena = FpsArena.Open();

        // CurrentIndex counts from 1 while Rig.Weapons counts from 0, so Digit3 gives index 3 and
        // shows Weapons[2].
        arena.Tap(Key.Digit3);
        Assert.Equal(3, arena.Rig.Handler.CurrentIndex);
        Assert.True(arena.Rig.Weapons[2].GameObject.ActiveSelf);
        Assert.False(arena.Rig.Weapons[0].GameObject.ActiveSelf);

        // Scrolling by -1 steps forward and wraps, 3 to 4 to 1; +1 steps back and wraps from 1 to
        // 4.
        arena.Input.ScrollDelta = -1f;
        arena.Run(1);
        Assert.Equal(4, arena.Rig.Handler.CurrentIndex);
        arena.Input.ScrollDelta = -1f;
        arena.Run(1);
        Assert.Equal(1, arena.Rig.Handler.CurrentIndex);
        arena.Input.ScrollDelta = 1f;
        arena.Run(1);
        Assert.Equal(4, arena.Rig.Handler.CurrentIndex);
    }

    [Fact]
    public void Only_weapons_bought_in_the_garage_and_the_start_weapon_can_be_drawn()
    {
        var arena = FpsArena.Open(startWeapon: 3, ownsAll: false);
        // Bought after the arena has opened, so ownership must be looked up at switching time.
        // Entries[1] is weapon 2; weapon 3 is usable only as the start weapon.
        arena.Host.Prefs.SetInt(GarageBuilder.Entries[1].Key, 1);

        arena.Tap(Key.Digit4);
        Assert.Equal(3, arena.Rig.Handler.CurrentIndex);

        // Six steps go round the three allowed weapons twice, so the set would also catch weapon 4
        // if the wheel failed to skip it.
        var seen = new HashSet<int>();
        for (var i = 0; i < 6; i++)
        {
            arena.Input.ScrollDelta = -1f;
            arena.Run(1);
            seen.Add(arena.Rig.Handler.CurrentIndex);
        }

        Assert.Equal([1, 2, 3], seen.Order());
    }
}
