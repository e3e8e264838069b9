/*
 * Checks what the novice bot notices, how fast it turns and how far off it aims. Novice opens an
 * FpsArena with autoplay on, so the bot plays the rig and the tests only run frames and watch. Two
 * tests hide a dummy from view and expect no target and no shots. The others place one in view and
 * measure the player's yaw, pitch and shot count frame by frame against the limits the bot
 * exposes.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

/// <summary>The novice bot plays within a new player's limits: what the screen shows, a slow reaction, a slow turn, a rough aim.</summary>
public class NoviceBotTests
{
    private static FpsArena Novice(Action<Scene> build) => FpsArena.Open(autoplay: true, skill: BotSkill.Novice, build: build);

    [Fact]
    public void The_novice_knows_nothing_of_a_creature_behind_a_wall_and_neither_turns_nor_fires()
    {
        var arena = Novice(s =>
        {
            FpsArena.AddDummy(s, new Vector3(4, 0, 10));
            // The wall spans X from -3 to 7 and is 4 m high; the line from the player to the dummy
            // crosses it at X = 2, so the dummy is fully hidden.
            FpsArena.Box(s, "Wall", new Vector3(2, 2f, 5f), new Vector3(10, 4, 0.4f));
        });
        var yaw = arena.Player.Yaw;

        arena.RunSeconds(3f);

        Assert.Null(arena.Rig.Bot.Target);
        Assert.Equal(yaw, arena.Player.Yaw, 3);
        Assert.Equal(0, arena.Weapon!.ShotCount);
    }

    [Fact]
    public void The_novice_knows_nothing_of_a_creature_behind_it_when_no_radar_shows_it()
    {
        var arena = Novice(s => FpsArena.AddDummy(s, new Vector3(0, 0, -10)));

        arena.RunSeconds(2f);

        Assert.Null(arena.Rig.Bot.Target);
        Assert.Equal(0, arena.Weapon!.ShotCount);
    }

    [Fact]
    public void The_novice_waits_its_reaction_time_then_turns_no_faster_than_its_limit_and_shoots_the_creature_it_sees()
    {
        Dummy dummy = null!;
        // 35 degrees to the right: on the screen, well away from the crosshair.
        var arena = Novice(s => dummy = FpsArena.AddDummy(s, new Vector3(10f * MathF.Sin(0.61f), 0, 10f * MathF.Cos(0.61f)), health: 30f));
        var bot = arena.Rig.Bot;
        var most = bot.NoviceTurnSpeed * FpsArena.Frame + 1e-3f;

        var still = arena.Player.Yaw;
        // Open has already run two frames, about 0.033 s, so stopping 0.05 s early stays just
        // inside the reaction time: the target is chosen, but the view has not moved.
        arena.RunSeconds(bot.ReactionSeconds - 0.05f);
        Assert.Same(dummy.Body, bot.Target);
        Assert.Equal(still, arena.Player.Yaw, 3);

        var turned = 0f;
        for (var i = 0; i < 60 * 6 && !dummy.Body.IsKilled; i++)
        {
            var before = new Vector2(arena.Player.Yaw, arena.Player.Pitch);
            arena.Run(1);
            // Brings the difference into -180 to 180 so that crossing north is no jump: from 359
            // to 1 degrees, -358 + 180 wraps to 182, which leaves a step of 2.
            var yawStep = MathUtil.Normalize360(arena.Player.Yaw - before.X + 180f) - 180f;
            var step = new Vector2(yawStep, arena.Player.Pitch - before.Y).Length();
            Assert.True(step <= most, $"turned {step:0.00} degrees in one frame, more than {most:0.00}");
            turned += yawStep;
        }

        Assert.True(turned > 25f, $"turned only {turned:0.0} degrees toward the creature");
        Assert.True(dummy.Body.IsKilled, "the novice never brought the creature down");
    }

    [Fact]
    public void Every_shot_of_the_novice_leaves_the_view_off_the_creature_s_centre_by_its_aim_error()
    {
        Dummy dummy = null!;
        var arena = Novice(s => dummy = FpsArena.AddDummy(s, new Vector3(0, 0, 8), health: 1000f));
        var bot = arena.Rig.Bot;
        // The middle of the dummy's body, 1 m above its feet.
        var centre = new Vector3(0, 1f, 8);
        var shots = 0;
        var nearest = float.PositiveInfinity;

        for (var i = 0; i < 60 * 5; i++)
        {
            var before = arena.Weapon!.ShotCount;
            arena.Run(1);
            if (arena.Weapon.ShotCount == before)
                continue;
            shots++;
            var head = arena.Player.Head!.Transform;
            // Rounding can push the dot product slightly past 1, where Acos returns NaN; the clamp
            // prevents that.
            var off = MathF.Acos(Math.Clamp(Vector3.Dot(head.Forward, Vector3.Normalize(centre - head.Position)), -1f, 1f)) * MathUtil.Rad2Deg;
            // Keeping the smallest angle lets one check cover every shot. It starts at infinity,
            // which would pass with no shots at all, hence the separate minimum of three.
            nearest = MathF.Min(nearest, off);
        }

        Assert.True(shots >= 3, $"only {shots} shots in five seconds");
        // The view settles within its settling margin of an aim that is off by at least the aim error.
        Assert.True(nearest >= bot.AimErrorDegrees - bot.SettleDegrees - 0.2f, $"a shot went {nearest:0.00} degrees from the centre");
        _ = dummy;
    }
}
