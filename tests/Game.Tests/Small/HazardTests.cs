/*
 * Runs the bombs, barrels, mines, balls and explosions in a physics level and checks whom they
 * reach. Each test adds its objects through LevelFixture.Open, normally on the shared Floor, then
 * steps the level and reads player health, hits, velocities or destroyed objects. Health starts at
 * 100, and a blast that reaches the player takes 10. Positions and speeds are chosen so that
 * contact happens well within the time run.
 */
using System.Numerics;
using WildHunt.Engine;
using WildHunt.Game.Tests.Play;

namespace WildHunt.Game.Tests.Small;

public class HazardTests
{
    /// <summary>
    /// The box is 1 high and centred at -0.5, so its top lies at y = 0 and heights in the tests
    /// count from the ground.
    /// </summary>
    private static void Floor(Scene scene)
    {
        var floor = scene.Create("Floor");
        floor.Tag = "Ground";
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
    }

    private static GameObject Player(Scene scene, Vector3 at)
    {
        var player = scene.Create("Player");
        player.Tag = "Player";
        player.Transform.Position = at;
        return player;
    }

    /// <summary>
    /// The bomb lands near x = 0: a player at 3 is in reach and drops from 100 to 90, one at 40
    /// keeps 100.
    /// </summary>
    [Theory]
    [InlineData(3f, 90)]
    [InlineData(40f, 100)]
    public void A_bomb_explodes_where_it_lands_and_hurts_a_player_within_reach_only(float playerDistance, int healthAfter)
    {
        GameObject bomb = null!;
        using var level = LevelFixture.Open(extra: (s, _) =>
        {
            Floor(s);
            Player(s, new Vector3(playerDistance, 0, 0));
            bomb = s.Instantiate(Hazards.Bomb, new Vector3(0, 30, 0), Quaternion.Identity);
        });

        level.RunFor(8f);

        Assert.True(bomb.IsDestroyed, "the bomb is gone once it lands");
        Assert.Equal(healthAfter, level.UI.PlayerHealth!.Value);
        // The blast must clean itself up within the run too, or used explosions would pile up in
        // the scene.
        Assert.DoesNotContain(level.Host.Scene.All<Blast>(), b => !b.IsDestroyed);
    }

    [Fact]
    public void A_blast_bursts_its_particles_where_the_bomb_was_and_outlives_the_bomb()
    {
        GameObject bomb = null!;
        using var level = LevelFixture.Open(extra: (s, _) =>
        {
            Floor(s);
            bomb = s.Instantiate(Hazards.Bomb, new Vector3(5, 4, 5), Quaternion.Identity);
        });

        // Stops at the step in which the bomb goes, so the blast is still fresh when it is
        // examined. The limit of 600 keeps a bomb that never explodes from hanging the test.
        for (var i = 0; i < 600 && !bomb.IsDestroyed; i++)
            level.Step();
        level.Step();

        var blast = level.Host.Scene.FindFirst<Blast>();
        Assert.NotNull(blast);
        // A blast parented to the bomb would be destroyed along with it, so it has to stand at the
        // root of the scene.
        Assert.Null(blast!.Transform.Parent);
        Assert.True(blast.GetComponent<ParticleSystem>()!.Count > 0);
        Assert.InRange(blast.Transform.Position.Y, -0.5f, 1.5f);
    }

    /// <summary>
    /// Two barrels stand 20 apart, each with its own runner. The tag makes the difference: the car
    /// carries "Player", the ball does not.
    /// </summary>
    [Fact]
    public void A_barrel_bumped_by_a_vehicle_tagged_player_explodes_and_one_bumped_by_a_ball_does_not()
    {
        GameObject hit = null!, spared = null!;
        using var level = LevelFixture.Open(extra: (s, _) =>
        {
            Floor(s);
            hit = Hazards.Barrel(s, s.Create("Yard").Transform, new Vector3(0, 0, 0), "Player");
            spared = Hazards.Barrel(s, s.Create("Yard2").Transform, new Vector3(20, 0, 0), "Player");
            var car = s.Create("Car");
            car.Tag = "Player";
            // The box is 1.2 high, so a centre at 0.6 sets the car on the ground. Its front is at
            // z = -4 + 1.9 = -2.1, and at 8 a second it covers that in about a quarter of a
            // second.
            car.Transform.Position = new Vector3(0, 0.6f, -4);
            car.AddComponent<Rigidbody>(r => r.Mass = 800);
            car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.2f, 3.8f));
            car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 8);
            var ball = s.Create("Ball");
            ball.Transform.Position = new Vector3(20, 0.5f, -3);
            ball.AddComponent<Rigidbody>(r => r.Mass = 5);
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 6);
        });

        level.RunFor(3f);

        Assert.True(hit.IsDestroyed);
        Assert.False(spared.IsDestroyed);
    }

    [Fact]
    public void Wandering_balls_set_off_on_their_own()
    {
        GameObject ball = null!;
        using var level = LevelFixture.Open(extra: (s, _) =>
        {
            Floor(s);
            ball = Hazards.WanderingBall(s, s.Create("Beach").Transform, Vector3.Zero, new Rgba(230, 60, 60));
        });
        // Read after the level has opened, so only movement during the two seconds below counts.
        var start = ball.Transform.Position;

        level.RunFor(2f);

        Assert.True((ball.Transform.Position - start).Length() > 0.5f);
    }

    /// <summary>
    /// Stands in for a creature and counts the calls to Damage, whatever the record says.
    /// </summary>
    private sealed class Dummy : DamageReceiver
    {
        public int Hits;

        public override void Damage(DamageRecord record) => Hits++;
    }

    [Fact]
    public void A_creature_walking_into_a_mine_sets_it_off_and_the_blast_hits_creatures_in_reach_only()
    {
        GameObject mine = null!, walker = null!;
        Dummy near = null!, far = null!;
        using var level = LevelFixture.Open(extra: (s, _) =>
        {
            Floor(s);
            mine = Hazards.Mine(s, s.Create("Street").Transform, Vector3.Zero, HuntCreatures.EnemyTag);
            walker = s.Create("Zombie");
            walker.Tag = HuntCreatures.EnemyTag;
            walker.Transform.Position = new Vector3(0, 0.8f, -3);
            // Kinematic and without gravity, so the creature moves only when the test moves it.
            walker.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
            walker.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 1.6f, 0.6f));
            near = s.Create("Near").AddComponent<Dummy>();
            near.Transform.Position = new Vector3(2, 0, 2);
            far = s.Create("Far").AddComponent<Dummy>();
            far.Transform.Position = new Vector3(60, 0, 0);
        });
        // The mine touches the floor all this time; that contact must not set it off, as only the
        // enemy tag should.
        level.RunFor(1f);
        Assert.False(mine.IsDestroyed, "a mine resting on the ground stays put");

        var body = walker.GetComponent<Rigidbody>()!;
        // At 0.05 a step, 120 steps carry the creature at most 6 units, from z = -3 across the
        // mine to z = 3. The loop ends as soon as the mine is gone.
        for (var i = 0; i < 120 && !mine.IsDestroyed; i++)
        {
            body.MovePosition(walker.Transform.Position + new Vector3(0, 0, 0.05f));
            level.Step();
        }

        // Gives the blast time to deal its damage after the mine has gone.
        level.RunFor(0.3f);
        Assert.True(mine.IsDestroyed, "the creature's step set the mine off");
        // One blast calls Damage ten times on the near dummy, about 2.8 away, and not once on the
        // one 60 away.
        Assert.Equal(10, near.Hits);
        Assert.Equal(0, far.Hits);
    }

    /// <summary>
    /// One flag drives both effects, so each case has exactly one of them: a hurting blast takes 10
    /// health and leaves the car slow, a pushing one leaves health at 100 and throws it.
    /// </summary>
    [Theory]
    [InlineData(true, 90, false)]
    [InlineData(false, 100, true)]
    public void A_blast_hurts_a_player_on_foot_or_throws_a_vehicle_about_as_its_kind_says(bool hurts, int healthAfter, bool thrown)
    {
        GameObject car = null!, blast = null!;
        using var level = LevelFixture.Open(extra: (s, _) =>
        {
            Floor(s);
            car = s.Create("Car");
            car.Tag = "Player";
            car.Transform.Position = new Vector3(3, 0.6f, 0);
            car.AddComponent<Rigidbody>(r => r.Mass = 1200);
            car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.2f, 3.8f));
            blast = Hazards.Explosion(s, null, size: 2f, hurts, pushes: !hurts);
        });
        // The car settles on the floor first, so the speed read later comes from the blast. The
        // explosion goes off only when it is set active below.
        level.RunFor(0.5f);

        blast.SetActive(true);
        level.Step(3);

        Assert.Equal(healthAfter, level.UI.PlayerHealth!.Value);
        var velocity = car.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(thrown, velocity.Length() > 1f);
        // The car stands at x = 3, so away from the blast means a positive X, and the lift a
        // positive Y.
        if (thrown)
            Assert.True(velocity.X > 0f && velocity.Y > 0f, $"thrown away from the blast and up, not {velocity}");
    }
}
