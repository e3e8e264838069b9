/*
 * Follows one mine from idle to blast in a small hunt. The test counts the lamp's blinks while no
 * creature is near, then sends a wolf over the mine and watches for the warning and the explosion.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

/// <summary>A mine a player can read: it blinks, warns when a creature nears, and goes off under it with a blast that lasts to be seen.</summary>
public class MineTests
{
    private const int Wolf = 4;

    [Fact]
    public void A_creature_walking_at_the_player_over_a_mine_is_warned_of_then_sets_it_off_and_the_blast_stays_to_be_seen()
    {
        GameObject mine = null!;
        // The mine lies 10 m out, on the straight line between the wolf's start at 20 m and the
        // player.
        var rig = HuntRig.Open(TestHost.Create(), extra: s => mine = Hazards.Mine(s, s.Create("Ground").Transform, new Vector3(0, 0, 10), HuntCreatures.EnemyTag));
        var fuse = mine.GetComponent<MineFuse>()!;
        var charge = mine.GetComponent<TriggerExplosion>()!;
        // Taken while the mine is whole, because the blast outlives it and could not be reached
        // through it afterwards.
        var blast = mine.Transform.Find("Explosion")!.GameObject;
        rig.Run(1f);
        Assert.False(fuse.CreatureNear);
        var lampChanges = 0;
        var lampWas = fuse.lamp!.Enabled;
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step(TestHost.Frame);
            if (fuse.lamp.Enabled != lampWas)
                lampChanges++;
            lampWas = fuse.lamp.Enabled;
        }

        // Two to six changes in these two seconds make one to three full blinks.
        Assert.InRange(lampChanges, 2, 6);

        rig.Spawn(Wolf, new Vector3(0, 0, 20));
        var warned = false;
        // At 3 m a second the wolf reaches the mine in little over three seconds, so six leave
        // room.
        for (var i = 0; i < 60 * 6 && !charge.Exploded; i++)
        {
            rig.Host.Step(TestHost.Frame);
            warned |= fuse.CreatureNear;
        }

        Assert.True(warned, "the mine never warned of the creature");
        Assert.True(charge.Exploded, "the creature walked over the mine and it stayed quiet");
        rig.Run(0.8f);
        Assert.True(mine.IsDestroyed);
        Assert.False(blast.IsDestroyed);
        Assert.True(blast.ActiveInHierarchy, "the blast went with the mine before it could be seen");
    }
}
