/*
 * Tests how HuntPacing spreads arrivals and scales life by level. Rig adds the component to a
 * small hunt with fixed tables, and the tests spawn wolves, step the host and read the hold placed
 * on each creature's movement or the life it is left with. The player stands at the origin, so a
 * creature's distance is the length of its position.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

/// <summary>The level's pacing: creatures arrive a gap apart, those in front first, with the level's share of their life.</summary>
public class HuntPacingTests
{
    private const int Wolf = 4;
    /// <summary>
    /// One entry per level from level 1, and the last serves the levels beyond: level 10 uses the
    /// third, as level 3 does.
    /// </summary>
    private static readonly float[] Share = [0.3f, 0.5f, 1f];
    private static readonly float[] Gap = [2.5f, 1.5f, 0.5f];

    private static HuntRig Rig(int level)
    {
        var rig = HuntRig.Open(TestHost.Create(), level: level, extra: s => s.Create("Pacing").AddComponent<HuntPacing>(p =>
        {
            p.LifeShare = Share;
            p.ArrivalGap = Gap;
        }));
        // The player is set once Open has returned, because the callback that adds the component
        // is given just the scene.
        rig.Scene.FindFirst<HuntPacing>()!.player = rig.Player.Transform;
        return rig;
    }

    [Fact]
    public void A_batch_arrives_a_gap_apart_those_in_front_of_the_player_first()
    {
        var rig = Rig(level: 1);
        var behind = rig.Spawn(Wolf, new Vector3(0, 0, -15));
        var aheadFar = rig.Spawn(Wolf, new Vector3(4, 0, 25));
        var ahead = rig.Spawn(Wolf, new Vector3(-3, 0, 15));
        rig.Host.Step(TestHost.Frame);

        // Arrival is the hold plus the walking time. At 3 m a second the wolves need about 5.1 s
        // (ahead), 8.4 s (aheadFar) and 5 s (behind), so without a hold the one behind would come
        // first; it must wait about 5.9 s to arrive 2.5 s after aheadFar.
        float Arrival(Movenav m) => m.GetComponent<SharkMovement>()!.holdSeconds + m.Transform.Position.Length() / (SharkMovement.StepPerFrame * 60f);
        Assert.True(Arrival(ahead) < Arrival(aheadFar));
        Assert.True(Arrival(aheadFar) < Arrival(behind), "a creature behind the player came before one in front");
        // The 0.05 s of slack allows for the frame already walked when the positions are read.
        Assert.True(Arrival(aheadFar) - Arrival(ahead) >= Gap[0] - 0.05f);
        Assert.True(Arrival(behind) - Arrival(aheadFar) >= Gap[0] - 0.05f);
        Assert.Equal(0f, ahead.GetComponent<SharkMovement>()!.holdSeconds, 3);
    }

    [Fact]
    public void Creatures_waiting_in_the_pool_for_a_wave_hold_back_no_one_in_play()
    {
        var rig = Rig(level: 1);
        // Four switched-off copies are put in the pool before the first wolf comes; were they
        // counted as arrivals, that wolf would be given a hold.
        rig.Scene.Prepare(HuntCreatures.Templates[Wolf], 4);
        rig.Host.Step(TestHost.Frame);
        var first = rig.Spawn(Wolf, new Vector3(-3, 0, 15));
        rig.Host.Step(TestHost.Frame);

        Assert.Equal(0f, first.GetComponent<SharkMovement>()!.holdSeconds, 3);
    }

    public static TheoryData<string, int, int> LongFrames => new()
    {
        // when the long frames (0.16 s each, as after a level loads in a window) come
        { "the frame the first batch comes in", 0, 1 },
        { "five frames before the first batch", 5, 0 },
    };

    /// <summary>
    /// The number before is a count of long frames, whereas during just chooses whether the spawn
    /// frame itself is long.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongFrames))]
    public void Long_frames_as_a_level_loads_do_not_hold_back_the_next_batch(string when, int before, int during)
    {
        var rig = Rig(level: 1);
        for (var i = 0; i < before; i++)
            rig.Host.Step(0.16f);
        var first = rig.Spawn(Wolf, new Vector3(0, 0, 40));
        rig.Host.Step(during > 0 ? 0.16f : TestHost.Frame);
        rig.Host.RunFor(2f);
        var next = rig.Spawn(Wolf, new Vector3(0, 0, -40));
        rig.Host.Step(TestHost.Frame);

        Assert.Equal(0f, first.GetComponent<SharkMovement>()!.holdSeconds, 3);
        // At 3 m a second the first walks its 40 m in about 13 s; the next, 2 s later and as far
        // off, comes a gap after it: it waits about half a second, not the better part of a minute.
        var hold = next.GetComponent<SharkMovement>()!.holdSeconds;
        Assert.True(hold < 1.2f, $"{when}: the next batch waits {hold} s");
    }

    [Fact]
    public void The_end_of_a_level_without_a_running_clock_reads_no_time_on_the_clock()
    {
        var rig = Rig(level: 1);
        for (var i = 0; i < 10; i++)
            rig.Manager.PlayedValMinus();
        rig.Host.Step(TestHost.Frame);

        // Single also fails on a second summary line, so the end of the level must be reported
        // once.
        var line = Assert.Single(rig.Host.Log.Recent, l => l.Text.StartsWith("Hunt level 1:", StringComparison.Ordinal));
        Assert.Contains("with no time on the clock", line.Text);
    }

    /// <summary>
    /// At level 3 the share is 1 and the wolf keeps its 40 life. Level 1 would leave 0.3 × 40 = 12,
    /// which becomes 20, two body hits of ten; level 2 gives 0.5 × 40 = 20 as it stands.
    /// </summary>
    [Theory]
    [InlineData(1, 20f)]
    [InlineData(2, 20f)]
    [InlineData(3, 40f)]
    [InlineData(10, 40f)]
    public void A_creature_brings_the_level_s_share_of_its_life_in_whole_hits_and_never_fewer_than_two(int level, float life)
    {
        var rig = Rig(level);
        var wolf = rig.Spawn(Wolf, new Vector3(0, 0, 30));
        rig.Host.Step(TestHost.Frame);
        rig.Host.Step(TestHost.Frame);

        Assert.Equal(life, wolf.life);
    }
}
