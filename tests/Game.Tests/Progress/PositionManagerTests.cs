/*
 * Checks where the position manager puts the player when its scene opens, with start positions as
 * its children and with none. Both tests build a small scene through OwnScenes.Open and read the
 * result without stepping a frame, so the placement has to happen during the load.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public class PositionManagerTests
{
    [Fact]
    public void The_player_starts_at_the_first_start_position_and_the_choice_is_logged()
    {
        var host = TestHost.Create();
        Transform player = null!;
        Transform first = null!;

        OwnScenes.Open(host, s =>
        {
            player = s.Create("Player").Transform;
            var manager = s.Create("Positions");
            first = s.Create("Start 0", manager).Transform;
            first.Position = new Vector3(4, 1, -6);
            // Sits below Start 0 at a different place, so the player's final position tells which
            // of the two transforms was used.
            s.Create("Spawn point", first).Transform.Position = new Vector3(8, 0, 0);
            s.Create("Start 1", manager).Transform.Position = new Vector3(90, 0, 90);
            // Added after the start positions, so they are already children of the manager when
            // the component comes to life.
            manager.AddComponent<PositionManager>(p => p.player = player);
        });

        Assert.Equal(new Vector3(4, 1, -6), player.Position);
        Assert.Same(first, PositionManager.instance!.ReturnSelected());
        Assert.Equal(0, PositionManager.instance.Selected);
        Assert.True(host.Log.Contains("position type0", LogLevel.Info));
    }

    [Fact]
    public void Without_start_positions_the_player_stays_and_the_spawner_gets_none()
    {
        var host = TestHost.Create();
        Transform player = null!;

        OwnScenes.Open(host, s =>
        {
            player = s.Create("Player").Transform;
            player.Position = new Vector3(1, 2, 3);
            // The manager object has no children here, which must end in a logged error and a null
            // selection, not an exception.
            s.Create("Positions").AddComponent<PositionManager>(p => p.player = player);
        });

        Assert.Equal(new Vector3(1, 2, 3), player.Position);
        Assert.Null(PositionManager.instance!.ReturnSelected());
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error);
    }
}
