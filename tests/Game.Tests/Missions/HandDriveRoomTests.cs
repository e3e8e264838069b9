using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

/// <summary>Room for a driver new to the level: time to slow for the first corner, and gates in the air a rough hand flies through.</summary>
public class HandDriveRoomTests
{
    [Fact]
    public void City_route_leaves_room_to_slow_between_its_first_arch_and_the_corner_after_it()
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "drive:0"));
        host.RunFor(0.2f);
        var route = CollissionController.instance!.temp!;

        var first = route.CheckPoints[0].Position;
        var finish = route.CheckPoints[^1].Position;

        Assert.True(DrivingPlan.RingSouth - first.Z >= 30f, $"the first arch at z {first.Z} leaves under 30 m to the ring road's corner");
        Assert.True(finish.Z - DrivingPlan.RingNorth <= 40f, $"the finish at z {finish.Z} lies far up the main street past the ring");
    }

    [Fact]
    public void Airstrip_gates_are_wider_and_taller_than_the_road_arches_and_their_glow_frames_the_trigger()
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "drive:2"));
        host.RunFor(0.2f);
        var route = CollissionController.instance!.temp!;

        foreach (var gate in route.CheckPoints.Take(2))
        {
            var box = gate.GameObject.GetComponent<BoxCollider>()!;
            Assert.True(box.Size.X >= 14f && box.Size.Y >= 11f, $"{gate.GameObject.Name} is {box.Size.X} by {box.Size.Y} m");
            var ring = gate.GetChild(0);
            Assert.Equal(-box.Size.Y / 2f, ring.LocalPosition.Y, 0.01f);
            Assert.True(ring.LocalScale.X * 8f <= box.Size.X, "the glowing posts stand inside the trigger");
        }

        // Lift-off is some 150 m up the runway, and the climb after it is steep: the first gate stands
        // well past it. The recipe's heights: the first gate's bottom at 6 m, the second's at 3 m.
        Assert.True(route.CheckPoints[0].Position.Z - DrivingPlan.RunwaySouth >= 240f, "the first gate stands close after lift-off");
        Assert.Equal(6f, route.CheckPoints[0].Position.Y - route.CheckPoints[0].GameObject.GetComponent<BoxCollider>()!.Size.Y / 2f, 0.01f);
        Assert.Equal(3f, route.CheckPoints[1].Position.Y - route.CheckPoints[1].GameObject.GetComponent<BoxCollider>()!.Size.Y / 2f, 0.01f);
    }

    [Theory]
    [InlineData("drive:2", true)]
    [InlineData("drive:0", false)]
    public void The_plane_shows_its_speed_and_height_and_the_car_does_not(string warp, bool flying)
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, warp));
        host.RunFor(0.5f);

        var readout = host.Scene.FindFirst<FlightReadout>()!.label!;

        Assert.Equal(flying, readout.GameObject.ActiveInHierarchy);
        if (flying)
            Assert.Matches(@"^\d+ km/h  \d+ m UP$", readout.Text);
    }
}
