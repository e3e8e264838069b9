/*
 * Drives vehicles along +Z into a wall or a bus shelter and checks where they end up. Each test
 * places the obstacle first, lets the vehicle settle, holds the throttle until it should have
 * arrived, and then judges its position or AgainstWall flag.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

/// <summary>A vehicle driven into a wall scrapes along it and can drive away; it is never pinned there.</summary>
public sealed class WallContactTests
{
    [Theory]
    [InlineData(VehicleKind.Car, 0f, Key.D, 4f)]
    [InlineData(VehicleKind.Car, 30f, Key.D, 4f)]
    [InlineData(VehicleKind.Bus, 30f, Key.D, 4f)]
    [InlineData(VehicleKind.Car, -20f, Key.A, 4f)]
    [InlineData(VehicleKind.CrateCarrier, 10f, Key.D, 4f)]
    [InlineData(VehicleKind.Car, 0f, Key.D, 0.9f)]
    [InlineData(VehicleKind.Car, 60f, Key.D, 0.9f)]
    public void Nose_first_into_a_wall_with_throttle_and_lock_the_vehicle_scrapes_along_it(VehicleKind kind, float headingDegrees, Key steer, float wallHeight)
    {
        using var drive = new DrivingFixture(kind);
        drive.Wall(wallHeight);
        drive.Body.MoveRotation(MathUtil.FromEulerDegrees(0, headingDegrees, 0));
        drive.Run(0.5f);
        drive.Hold(Key.W);
        drive.Run(3f);
        // Taken after three seconds of throttle, so the movement measured later starts from the
        // wall and not from the run-up.
        var atWall = drive.Position;

        drive.Hold(steer);
        drive.Run(4f);

        // Along the wall, or turned away from it and off: anything but pinned where it met it.
        var along = MathF.Abs(drive.Position.X - atWall.X);
        // Positive when the vehicle has moved back toward lower Z; ending further forward gives a
        // negative value, which cannot pass as an escape.
        var away = atWall.Z - drive.Position.Z;
        Assert.True(along > 2f || away > 2f, $"{kind} moved only {along:0.0} m along the wall and {away:0.0} m away from it in 4 s (at {drive.Position})");
        Assert.True(drive.Position.Z < 12f, "still on its side of the wall");
    }

    [Fact]
    public void Backing_off_a_wall_frees_the_vehicle_at_once()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Wall(4f);
        drive.Run(0.5f);
        drive.Hold(Key.W);
        drive.Run(3f);
        // Confirms that contact was made, since the later check for no contact would otherwise
        // prove nothing.
        Assert.True(drive.Vehicle.AgainstWall);

        drive.Hold(Key.W, false);
        drive.Hold(Key.S);
        drive.Run(3f);

        Assert.False(drive.Vehicle.AgainstWall);
        Assert.True(drive.Position.Z < 6f, $"backed off only to z {drive.Position.Z:0.0}");
    }

    [Fact]
    public void A_bus_shelter_stops_a_vehicle_driven_at_it()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        var shelter = Kit.BusStop(drive.Host.Scene, drive.Host.Scene.Create("Street").Transform);
        shelter.Transform.Position = new Vector3(0f, 0f, 14f);
        drive.Run(0.5f);
        drive.Hold(Key.W);
        drive.Run(5f);

        // On open ground the car covers at least 15 m in four seconds, so staying short of 14 m
        // after five means that the shelter held it.
        Assert.InRange(drive.Position.Z, 0f, 14f);
    }
}
