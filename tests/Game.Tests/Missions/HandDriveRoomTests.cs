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

        // The recipe lifts off some 130 m up the runway and climbs a few metres a second: the first
        // gate stands far enough on to be climbed to, and the landing mark far enough past the second
        // to get down from it. The recipe's heights: the first gate's bottom at 6 m, the second's at 3 m.
        Assert.True(route.CheckPoints[0].Position.Z - DrivingPlan.RunwaySouth >= 200f, "the first gate stands close after lift-off");
        Assert.True(route.CheckPoints[2].Position.Z - route.CheckPoints[1].Position.Z >= 100f, "the landing mark stands close after the second gate");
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
            Assert.Matches(@"^\d+ km/h  \d+ m UP  THR \d+%$", readout.Text);
    }

    [Fact]
    public void A_touchdown_on_the_mark_at_the_recipes_speed_counts_and_taxiing_into_the_bay_completes_the_level()
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "drive:2"));
        host.RunFor(1f);
        TestHost.CutOpeningShot(host);
        var rules = CollissionController.instance!;
        var route = rules.temp!;
        var plane = rules.GetComponent<Rigidbody>()!;
        var flight = rules.GetComponent<PlaneFlight>()!;
        var wheels = rules.GetComponent<Vehicle>()!;

        // Through both gates, as flown.
        for (var gate = 0; gate < 2; gate++)
        {
            plane.MovePosition(route.CheckPoints[gate].Position - new Vector3(0, 0, 2f));
            plane.Velocity = new Vector3(0, 0, 30f);
            host.RunFor(0.2f);
        }

        Assert.Equal(2, route.CurrentIndex);

        // The approach of the recipe: a few metres up, about 110 km/h, lever at idle, no key held.
        var mark = route.CheckPoints[2].Position;
        plane.MovePosition(new Vector3(mark.X, 4f, mark.Z - 70f));
        plane.Velocity = new Vector3(0, -1f, 30f);
        flight.throttle = 0f;
        var touchdownSink = 0f;
        for (var i = 0; i < 60 * 10 && wheels.GroundedWheels == 0; i++)
        {
            touchdownSink = plane.Velocity.Y;
            host.Step(TestHost.Frame);
        }

        Assert.InRange(touchdownSink, -3f, 0f);
        Assert.InRange(rules.Transform.Position.Z, mark.Z - 60f, mark.Z + 1f);
        host.RunFor(3f);
        Assert.Equal(3, route.CurrentIndex);
        Assert.Equal(0, UIManager.instance!.level);

        // Taxi into the bay as a player does: a touch of Shift, Ctrl when rolling fast, A and D toward it.
        for (var i = 0; i < 60 * 40 && UIManager.instance.levelComplete == 0 && !rules.IsDestroyed; i++)
        {
            var local = rules.Transform.InverseTransformPoint(DrivingPlan.PlaneParking);
            var turn = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
            host.Input.SetKey(Key.D, turn > 5f);
            host.Input.SetKey(Key.A, turn < -5f);
            host.Input.SetKey(Key.LeftShift, wheels.ForwardSpeed < 3f && flight.throttle < 0.1f);
            host.Input.SetKey(Key.LeftControl, wheels.ForwardSpeed > 6f);
            host.Step(TestHost.Frame);
        }

        host.Input.ReleaseAllKeys();
        host.RunFor(0.5f);
        Assert.Equal(1, UIManager.instance.levelComplete);
        Assert.Equal(0, UIManager.instance.level);

        // The plane left in the bay is a still copy: the car's pedals do not take the plane's buttons' place.
        var controls = host.Scene.FindFirst<VehicleCanvas>()!;
        Assert.False(controls.accelerate!.GameObject.ActiveSelf || controls.brake!.GameObject.ActiveSelf);
        Assert.False(controls.throttleUp!.GameObject.ActiveSelf || controls.left!.GameObject.ActiveSelf);
    }
}
