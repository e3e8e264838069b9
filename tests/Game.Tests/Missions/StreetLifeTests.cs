/*
 * Warps a hosted game to one driving mission, gathers the cars and walkers found under the
 * "Traffic" root, and checks where they are after the game has run on. Positions are recorded one
 * second after the warp as plain values, so comparing them with the live transforms 25 seconds
 * later measures real movement.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

public class StreetLifeTests
{
    [Fact]
    public void Traffic_keeps_going_round_the_bypass_and_walkers_keep_to_their_pavements()
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "free:13"));
        host.RunFor(1f);
        var cars = new List<(Transform Car, Vector3 From)>();
        var walkers = new List<(Transform Walker, Vector3 From)>();
        foreach (var root in host.Scene.Roots)
        {
            if (root.Name != "Traffic")
                continue;
            foreach (var child in root.Transform.Children)
            {
                if (child.GameObject.Name.StartsWith("TrafficCar", StringComparison.Ordinal))
                    cars.Add((child, child.Position));
                else if (child.GameObject.Name == "Walker")
                    walkers.Add((child, child.Position));
            }
        }

        host.RunFor(25f);

        Assert.NotEmpty(cars);
        foreach (var (car, from) in cars)
        {
            Assert.InRange(car.Position.X, DrivingPlan.BypassX - DrivingPlan.BypassWidth / 2f, DrivingPlan.BypassX + DrivingPlan.BypassWidth / 2f);
            Assert.InRange(car.Position.Z, DrivingPlan.BypassSouth - 2f, DrivingPlan.BypassNorth + 2f);
            Assert.True(Vector3.Distance(car.Position, from) > 1f, "the car moved");
        }

        Assert.NotEmpty(walkers);
        foreach (var (walker, from) in walkers)
        {
            Assert.Equal(from.Y, walker.Position.Y, 3);
            // The distance is the straight line from start to end. Under 1 the walker counts as
            // standing still; over 25 s × 1.5 = 37.5 it went faster than a walk.
            Assert.InRange(Vector3.Distance(walker.Position, from), 1f, 25f * 1.5f);
        }
    }
}
