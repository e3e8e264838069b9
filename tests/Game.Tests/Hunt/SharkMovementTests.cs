/*
 * Checks SharkMovement alone, with no hunt around it: its step per frame, its turning, and what
 * holds it still. Chase builds a small scene of a UIManager, an object tagged Player and the
 * creature, and returns the parts a test needs to change. The tests then move the player or set a
 * flag, run a number of frames and compare the creature's position and rotation.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

public class SharkMovementTests
{
    private static (GameHost Host, SharkMovement Chase, UIManager Level) Chase(Vector3 start)
    {
        var host = TestHost.Create();
        SharkMovement chase = null!;
        UIManager level = null!;
        OwnScenes.Open(host, s =>
        {
            level = s.Create("Level").AddComponent<UIManager>();
            // The player stands at the origin and is made before the creature, so it can be found
            // when the chase starts.
            s.Create("Player").Tag = "Player";
            var creature = s.Create("Creature");
            creature.Transform.Position = start;
            chase = creature.AddComponent<SharkMovement>();
        });
        return (host, chase, level);
    }

    /// <summary>
    /// Both rows simulate one second and come to 0.05 m a frame: 60 frames give 3 m and 30 give 1.5
    /// m. Scaling the step by frame time would make the two distances equal and fail a row.
    /// </summary>
    [Theory]
    [InlineData(60, 3.0f)]
    [InlineData(30, 1.5f)]
    public void The_chase_takes_a_fixed_step_each_frame_so_its_speed_follows_the_frame_rate(int framesPerSecond, float metresPerSecond)
    {
        var (host, chase, _) = Chase(new Vector3(0, 0, 50));
        host.Run(framesPerSecond, 1f / framesPerSecond);

        Assert.Equal(50f - metresPerSecond, chase.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_chase_turns_toward_the_player_gradually_and_climbs_to_the_player_height()
    {
        var (host, chase, _) = Chase(new Vector3(20, 0, 0));
        host.FindPlayer().Transform.Position = new Vector3(0, 1, 0);
        host.Step(TestHost.Frame);
        // The creature starts facing +Z, at right angles to the player, so the dot product starts
        // at 0; a turn made all at once would bring it near 1.
        var firstTurn = Vector3.Dot(chase.Transform.Forward, -Vector3.UnitX);
        // At 0.05 m a frame this is about 12 m of the 20 m to the player, so the creature is still
        // on its way and the direction from its start still holds.
        host.Run(240);

        Assert.InRange(firstTurn, -0.2f, 0.5f);
        Assert.True(Vector3.Dot(chase.Transform.Forward, Vector3.Normalize(new Vector3(-20, 1, 0))) > 0.95f);
        Assert.True(chase.Transform.Position.Y > 0.1f);
    }

    [Fact]
    public void A_paused_game_or_a_stopped_chase_keeps_the_creature_where_and_as_it_stands()
    {
        var (host, chase, level) = Chase(new Vector3(10, 0, 10));
        // The two flags are tried one at a time. The pause must stop turning as well as moving,
        // hence the check on rotation.
        level.isPasuse = true;
        host.Run(30);
        Assert.Equal(new Vector3(10, 0, 10), chase.Transform.Position);
        Assert.Equal(Quaternion.Identity, chase.Transform.Rotation);

        level.isPasuse = false;
        chase.bulithit = true;
        host.Run(30);
        Assert.Equal(new Vector3(10, 0, 10), chase.Transform.Position);
    }

    [Fact]
    public void Without_a_player_at_start_the_creature_never_moves()
    {
        var host = TestHost.Create();
        SharkMovement chase = null!;
        OwnScenes.Open(host, s => chase = s.Create("Creature").AddComponent<SharkMovement>());
        host.Run(10);
        // The player appears only after the creature's first ten frames. The creature stays at the
        // origin, so the search is not repeated once it has failed at the start.
        var player = host.Scene.Create("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 0, 10);
        host.Run(10);

        Assert.Equal(Vector3.Zero, chase.Transform.Position);
    }
}
