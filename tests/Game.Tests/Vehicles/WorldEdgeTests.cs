/*
 * Drives a car off a small floor and checks that it reaches a trigger volume tagged as water,
 * using a component on the car that records the tag of each trigger entered.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

public sealed class WorldEdgeTests
{
    private sealed class TriggerLog : Component
    {
        public readonly List<string> Entered = new();

        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.Tag);
    }

    [Fact]
    public void A_car_that_drives_off_the_edge_of_the_land_meets_the_water()
    {
        using var drive = new DrivingFixture(VehicleKind.Car, floorSize: 60f);
        var sea = drive.Host.Scene.Create("Sea");
        sea.Tag = "Water";
        // Centred at -3 and 2 m high, the water tops out at -2, below a car still on the land.
        sea.Transform.Position = new Vector3(0, -3f, 0);
        sea.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2000f, 2f, 2000f);
            c.IsTrigger = true;
        });
        var log = drive.Root.AddComponent<TriggerLog>();
        drive.Run(1f);

        drive.Hold(Key.W);
        drive.Run(8f);

        Assert.Contains("Water", log.Entered);
        Assert.True(drive.Position.Z > 30f, $"Car at {drive.Position}");
    }
}
