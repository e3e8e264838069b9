using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

/// <summary>A bus a driver can stop in a bay: it slows firmly when let off, stays put, and S stops it before it reverses.</summary>
public sealed class BusHandlingTests
{
    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(5f, 5f)]
    [InlineData(7f, 9f)]
    public void Let_off_at_bay_speed_it_comes_to_rest_within_a_few_metres_and_stays(float speed, float maxMetres)
    {
        using var drive = new DrivingFixture(VehicleKind.Bus);
        drive.Run(1f);
        drive.SpeedUpTo(speed);
        var letOff = drive.Position;

        drive.Run(4f);
        var rest = drive.Position;
        drive.Run(5f);

        Assert.InRange(Vector3.Distance(letOff, rest), 0f, maxMetres);
        Assert.InRange(Vector3.Distance(rest, drive.Position), 0f, 0.05f);
        Assert.InRange(drive.Body.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void Held_S_stops_it_and_holds_it_a_moment_before_it_reverses()
    {
        using var drive = new DrivingFixture(VehicleKind.Bus);
        drive.Run(1f);
        drive.SpeedUpTo(6f);

        drive.Hold(Key.S);
        drive.Run(1f);
        var stopped = drive.Position;
        Assert.InRange(MathF.Abs(drive.Speed), 0f, 0.3f);

        // A driver who keeps S down a little after the stop is still where the bus stopped.
        drive.Run(0.2f);
        Assert.InRange(Vector3.Distance(stopped, drive.Position), 0f, 0.1f);

        // Held on, it backs up.
        drive.Run(2f);
        Assert.True(drive.Speed < -2f, $"Reversing at {drive.Speed}");
        Assert.True(drive.Position.Z < stopped.Z - 1f, "It backs up");

        // Let off while reversing, it stops just as firmly.
        drive.Hold(Key.S, false);
        var reversingFrom = drive.Position;
        drive.Run(3f);
        Assert.InRange(Vector3.Distance(reversingFrom, drive.Position), 0f, 5f);
        Assert.InRange(MathF.Abs(drive.Speed), 0f, 0.05f);
    }

    [Fact]
    public void With_the_throttle_held_nothing_of_the_engine_braking_holds_it_back()
    {
        using var drive = new DrivingFixture(VehicleKind.Bus);
        drive.Run(1f);

        drive.Hold(Key.W);
        drive.Run(4f);

        // About 2.7 m/s a second from rest; braking on the undriven wheels would halve it.
        Assert.InRange(drive.Speed, 10f, 13f);
    }

    [Fact]
    public void At_cruising_speed_letting_off_slows_it_without_stopping_it_dead()
    {
        using var drive = new DrivingFixture(VehicleKind.Bus);
        drive.Run(1f);
        drive.SpeedUpTo(15f);

        drive.Run(1f);

        // Engine braking, not the brakes: a driver lifting for a corner keeps most of the speed.
        Assert.InRange(drive.Speed, 10f, 14f);
    }
}
