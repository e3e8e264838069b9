/*
 * Runs the on-foot bot in a small simulated arena and checks what it aims at, when it fires, and
 * which weapon and panel button it uses. Each test hands FpsArena.Open a build callback that
 * places dummies, walls or buttons, steps the arena by frames or seconds, then reads the bot, the
 * weapon or a captured counter. The tests feed no input themselves, so whatever happens comes from
 * the bot.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

public class OnFootBotTests
{
    [Fact]
    public void The_bot_turns_to_the_nearest_living_creature_and_shoots_it_dead_then_the_next()
    {
        // The build callback assigns these while Open runs, so they can be used once it returns.
        Dummy near = null!, far = null!;
        var arena = FpsArena.Open(autoplay: true, build: s =>
        {
            near = FpsArena.AddDummy(s, new Vector3(8, 0, 8), health: 100f);
            far = FpsArena.AddDummy(s, new Vector3(-14, 0, -14), health: 100f);
        });

        // Steps one frame at a time so the loop ends on the frame the near creature dies. A fixed
        // longer run would let the bot go on to the far one and break the check that it still
        // lives.
        for (var i = 0; i < 300 && !near.Body.IsKilled; i++)
            arena.Run(1);
        Assert.True(near.Body.IsKilled, "the near creature still stands");
        Assert.False(far.Body.IsKilled);

        arena.RunSeconds(5f);
        Assert.True(far.Body.IsKilled, "the far creature still stands");
        Assert.Null(arena.Rig.Bot.Target);
    }

    [Fact]
    public void The_bot_does_not_fire_at_a_creature_behind_a_wall()
    {
        Dummy hidden = null!;
        var arena = FpsArena.Open(autoplay: true, build: s =>
        {
            hidden = FpsArena.AddDummy(s, new Vector3(0, 0, 10));
            FpsArena.Box(s, "Wall", new Vector3(0, 2f, 5f), new Vector3(6, 4, 0.4f));
        });

        arena.RunSeconds(2f);

        // The hidden creature is still the chosen target, so the zero shots below mean held fire
        // and not a missing target.
        Assert.Same(hidden.Body, arena.Rig.Bot.Target);
        Assert.Equal(0, arena.Weapon!.ShotCount);
    }

    [Fact]
    public void The_bot_draws_a_weapon_when_the_hands_are_empty_and_reloads_between_fights()
    {
        var arena = FpsArena.Open(startWeapon: null, autoplay: true, build: s => FpsArena.AddDummy(s, new Vector3(0, 0, 12), health: 50f));

        arena.RunSeconds(1.5f);
        Assert.Equal(1, arena.Rig.Handler.CurrentIndex);

        arena.RunSeconds(3f);
        Assert.Equal(1, arena.Weapon!.ShotCount);
        Assert.Equal(arena.Weapon.MagazineSize, arena.Weapon.Ammo);
    }

    [Theory]
    [InlineData(HudNames.NextButton)]
    [InlineData(HudNames.SaveMeFreeButton)]
    public void The_bot_presses_the_panel_s_button_a_moment_after_it_shows(string name)
    {
        var pressed = 0;
        var arena = FpsArena.Open(autoplay: true, build: s =>
        {
            var canvas = Ui.Canvas(s, "Canvas");
            // A press on the replay button sets the counter to -100, so choosing it at any point
            // cannot end in the expected 1.
            Ui.Button(canvas.Transform, HudNames.ReplayButton, "REPLAY", Rgba.Grey, r => r.Place(0.5f, 0.5f, -200, 0, 100, 50)).Bind(() => pressed = -100);
            Ui.Button(canvas.Transform, name, "GO", Rgba.Green, r => r.Place(0.5f, 0.5f, 0, 0, 100, 50)).Bind(() => pressed++);
        });

        arena.RunSeconds(0.5f);
        Assert.Equal(0, pressed);
        arena.RunSeconds(1f);

        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Without_autoplay_the_bot_leaves_the_controls_alone()
    {
        // The dummy stands 45 degrees off the starting view, so a bot that turned towards it would
        // change the yaw.
        var arena = FpsArena.Open(autoplay: false, build: s => FpsArena.AddDummy(s, new Vector3(3, 0, 3), health: 100f));

        arena.RunSeconds(2f);

        Assert.Equal(0f, arena.Player.Yaw, 3);
        Assert.Equal(0, arena.Weapon!.ShotCount);
    }
}
