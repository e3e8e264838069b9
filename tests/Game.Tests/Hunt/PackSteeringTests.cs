/*
 * Runs hunting creatures through a scene with PackSteering in it and checks where they stand,
 * frame by frame. Each test builds its world through Rig, spawns creatures through the returned
 * HuntRig, lets them settle or sets them going at once, then advances the host in frames and
 * asserts on positions. The walls and floors are boxes on the Scenery layer. AssertApart is the
 * shared measure of overlap, taken in the ground plane. Limits on frame counts stop a creature
 * that gets stuck from hanging a test.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

/// <summary>The pack's own rule: creatures keep apart, go round scenery, stand on the ground and swim at the surface.</summary>
public class PackSteeringTests
{
    private const int Shark = 0;
    private const int Wolf = 4;

    /// <summary>
    /// Opens the hunt with a PackSteering already in the scene, then places the player and hands
    /// its transform to the steering. Both are done after opening, because the rig's player exists
    /// only then; extra adds scenery while the scene is still being built. Without a given position
    /// the player stands at the origin.
    /// </summary>
    private static HuntRig Rig(Action<Scene>? extra = null, Vector3? player = null)
    {
        var rig = HuntRig.Open(TestHost.Create(), extra: s =>
        {
            s.Create("Pack").AddComponent<PackSteering>();
            extra?.Invoke(s);
        });
        rig.Player.Transform.Position = player ?? Vector3.Zero;
        rig.Scene.FindFirst<PackSteering>()!.player = rig.Player.Transform;
        return rig;
    }

    /// <summary>
    /// Compares every pair once, so six creatures give 15 checks. Height is left out: X and Z alone
    /// count, so one creature standing on another would still be reported as overlapping.
    /// </summary>
    private static void AssertApart(IReadOnlyList<Movenav> creatures)
    {
        for (var i = 0; i < creatures.Count; i++)
        {
            for (var j = i + 1; j < creatures.Count; j++)
            {
                var a = creatures[i].Transform.Position;
                var b = creatures[j].Transform.Position;
                var least = creatures[i].GetComponent<PackMember>()!.radius + creatures[j].GetComponent<PackMember>()!.radius;
                var apart = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
                // Five percent of overlap is tolerated. Two members of radius 0.5 need 1.0 m
                // between centres and fail below 0.95 m.
                Assert.True(apart >= least * 0.95f, $"creatures {i} and {j} stand {apart:0.00} m apart, closer than {least:0.00}");
            }
        }
    }

    [Fact]
    public void Creatures_made_on_one_spot_part_and_come_on_as_a_pack_that_never_overlaps()
    {
        var rig = Rig();
        var pack = new List<Movenav>();
        for (var i = 0; i < 6; i++)
            pack.Add(rig.Spawn(Wolf, new Vector3(0, 0, 20)));

        // All six start on the same point, so they overlap at first; this half second lets them
        // part before the rule is enforced.
        rig.Run(0.5f);
        AssertApart(pack);
        var before = pack[0].Transform.Position.Z;
        // Steps singly through 480 frames, since an overlap that lasted one frame would be missed
        // by a check at the end.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            rig.Host.Step(TestHost.Frame);
            AssertApart(pack);
        }

        // The player is at the origin, so coming on means a falling Z. This keeps a pack that
        // merely spread out and stood still from passing.
        Assert.True(pack[0].Transform.Position.Z < before - 5f, "the pack did not come on");
        Assert.Contains(pack, c => c.IsAttacking);
    }

    [Fact]
    public void A_creature_goes_round_a_wall_in_its_way_and_still_reaches_the_player()
    {
        var rig = Rig(s =>
        {
            var wall = s.Create("Wall");
            // With the size below, the wall covers x -3 to 3, y 0 to 3 and z 7.75 to 8.25, square
            // across the line from wolf to player.
            wall.Transform.Position = new Vector3(0, 1.5f, 8);
            wall.AddComponent<BoxCollider>(b => { b.Size = new Vector3(6, 3, 0.5f); b.Layer = PhysicsLayers.Scenery; });
        });
        var wolf = rig.Spawn(Wolf, new Vector3(0.3f, 0, 16));
        var crossed = false;

        for (var frame = 0; frame < 60 * 15 && !wolf.IsAttacking; frame++)
        {
            rig.Host.Step(TestHost.Frame);
            var at = wolf.Transform.Position;
            // Within 0.2 m of z 8 the wolf is inside the wall's depth, so its X must lie beyond
            // one of the ends at -3 and 3.
            if (MathF.Abs(at.Z - 8f) < 0.2f)
            {
                crossed = true;
                Assert.True(MathF.Abs(at.X) > 3f, $"the wolf passed through the wall at x {at.X:0.00}");
            }
        }

        // The check on X runs only inside that narrow band, so without this a wolf that stopped
        // short of the wall would pass it unseen.
        Assert.True(crossed, $"the wolf never came past the wall; it stands at {wolf.Transform.Position}");
        Assert.True(wolf.IsAttacking, "the wolf never reached the player");
    }

    [Fact]
    public void A_walker_stands_on_the_ground_and_a_shark_keeps_to_the_surface_while_the_player_stands_higher()
    {
        var rig = Rig(s =>
        {
            var ground = s.Create("Ground");
            // A box 1 m high centred at -0.5 has its top at y 0, the height the walker is expected
            // to stand at.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(b => { b.Size = new Vector3(100, 1, 100); b.Layer = PhysicsLayers.Scenery; });
        }, player: new Vector3(0, 1.2f, 0));
        // The wolf starts 0.8 m above the ground and has half a second to come down; the shark
        // starts at the height it must keep. The player at 1.2 shows that neither takes its height
        // from the target.
        var wolf = rig.Spawn(Wolf, new Vector3(-6, 0.8f, 20));
        var shark = rig.Spawn(Shark, new Vector3(6, -0.3f, 20));

        rig.Run(0.5f);
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            rig.Host.Step(TestHost.Frame);
            Assert.Equal(0f, wolf.Transform.Position.Y, 2);
            Assert.Equal(-0.3f, shark.Transform.Position.Y, 3);
        }

        // From z 20 the shark must have come more than 8 m, so its steady height was held while
        // swimming and not by standing still.
        Assert.True(shark.Transform.Position.Z < 12f);
    }

    [Fact]
    public void A_creature_no_detour_can_bring_nearer_walks_straight_on_and_still_reaches_the_player()
    {
        // A closed pen round the player: stepping along its walls never brings the wolf nearer.
        var rig = Rig(s =>
        {
            // Builds one side of the pen. The four sides overlap at the corners, near x and z of 5
            // and -5, so there is no gap to slip through.
            void Wall(Vector3 at, Vector3 size)
            {
                var wall = s.Create("Wall");
                wall.Transform.Position = at;
                wall.AddComponent<BoxCollider>(b => { b.Size = size; b.Layer = PhysicsLayers.Scenery; });
            }

            Wall(new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.5f));
            Wall(new Vector3(0, 1.5f, -5), new Vector3(10, 3, 0.5f));
            Wall(new Vector3(5, 1.5f, 0), new Vector3(0.5f, 3, 10));
            Wall(new Vector3(-5, 1.5f, 0), new Vector3(0.5f, 3, 10));
        });
        var wolf = rig.Spawn(Wolf, new Vector3(0, 0, 14));

        // Stops at the first attack, or after 1500 frames if the wolf never gets there.
        for (var frame = 0; frame < 60 * 25 && !wolf.IsAttacking; frame++)
            rig.Host.Step(TestHost.Frame);

        Assert.True(wolf.IsAttacking, $"the wolf is still caught at {wolf.Transform.Position}");
    }

    [Fact]
    public void A_pack_far_off_is_steered_too_it_parts_stands_on_the_ground_and_goes_round_a_wall()
    {
        var rig = Rig(s =>
        {
            var ground = s.Create("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(b => { b.Size = new Vector3(300, 1, 300); b.Layer = PhysicsLayers.Scenery; });
            var wall = s.Create("Wall");
            wall.Transform.Position = new Vector3(0, 1.5f, 62);
            wall.AddComponent<BoxCollider>(b => { b.Size = new Vector3(6, 3, 0.5f); b.Layer = PhysicsLayers.Scenery; });
        }, player: new Vector3(0, 1.2f, 0));
        // Taken from the steering's own nearDistance, so the pack still starts at twice that range
        // if the value is changed.
        var far = rig.Scene.FindFirst<PackSteering>()!.nearDistance * 2f;
        var pack = new List<Movenav>();
        for (var i = 0; i < 5; i++)
            pack.Add(rig.Spawn(Wolf, new Vector3(-20, 0.8f, far)));
        // The loner starts 8 m behind the wall at z 62, while the pack starts at x -20, well clear
        // of it. It is not in the pack list, so the spacing checks leave it out.
        var loner = rig.Spawn(Wolf, new Vector3(0.3f, 0.8f, 70));

        // Time for the five to part from their shared point and drop from 0.8 to the ground before
        // the checks on each frame begin.
        rig.Run(1f);
        AssertApart(pack);
        var crossed = false;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            rig.Host.Step(TestHost.Frame);
            AssertApart(pack);
            foreach (var wolf in pack)
                Assert.Equal(0f, wolf.Transform.Position.Y, 2);
            var at = loner.Transform.Position;
            if (MathF.Abs(at.Z - 62f) < 0.2f)
            {
                crossed = true;
                Assert.True(MathF.Abs(at.X) > 3f, $"the far wolf passed through the wall at x {at.X:0.00}");
            }
        }

        Assert.True(crossed, $"the far wolf never came past the wall; it stands at {loner.Transform.Position}");
    }
}
