using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

/// <summary>A car a person can drive on a keyboard: it slows when let off, stops hard on S, and its steering eases in and narrows with speed.</summary>
public sealed class CarHandlingTests
{
    [Theory]
    [InlineData(8f)]
    [InlineData(15f)]
    [InlineData(22f)]
    public void Let_off_it_slows_to_a_stop_in_a_few_seconds_and_stays(float speed)
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Run(1f);
        drive.SpeedUpTo(speed);
        var letOff = drive.Position;

        var seconds = drive.RunWhile(() => drive.Speed > 0.05f, maxSeconds: 20f);

        // Engine braking of about a quarter of a g on top of the tyres' roll, not a long coast.
        var metres = Vector3.Distance(letOff, drive.Position);
        Assert.InRange(metres, speed * speed / (2f * 4f), speed * speed / (2f * 2.2f));
        Assert.InRange(seconds, speed / 4f, speed / 2.2f + 0.5f);
        var rest = drive.Position;
        drive.Run(3f);
        Assert.InRange(Vector3.Distance(rest, drive.Position), 0f, 0.05f);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    public void Held_S_stops_it_in_a_few_car_lengths_then_waits_before_it_reverses(float speed)
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Run(1f);
        drive.SpeedUpTo(speed);
        var from = drive.Position;

        drive.Hold(Key.S);
        drive.RunWhile(() => drive.Speed > 0.3f, maxSeconds: 10f);

        // Near the tyres' grip, over a g: from 20 m/s about 16 m.
        Assert.InRange(Vector3.Distance(from, drive.Position), speed * speed / (2f * 14f), speed * speed / (2f * 9f));
        var stopped = drive.Position;
        drive.Run(0.25f);
        Assert.InRange(Vector3.Distance(stopped, drive.Position), 0f, 0.15f);
        drive.Run(2f);
        Assert.True(drive.Speed < -2f, $"Reversing at {drive.Speed}");
    }

    [Fact]
    public void A_tap_of_the_steering_key_turns_the_wheels_a_little_and_a_held_key_eases_in_to_the_lock()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Run(1f);
        drive.SpeedUpTo(12f);
        drive.Hold(Key.W);
        drive.Run(0.5f);

        drive.Hold(Key.D);
        drive.Run(0.1f);
        var tapped = drive.Vehicle.wheels[0].SteerDegrees;
        drive.Run(0.6f);
        var held = drive.Vehicle.wheels[0].SteerDegrees;

        Assert.InRange(tapped, 0.1f, held * 0.4f);
        drive.Hold(Key.D, false);
        drive.Run(0.3f);
        Assert.InRange(MathF.Abs(drive.Vehicle.wheels[0].SteerDegrees), 0f, 0.5f);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(12f)]
    [InlineData(18f)]
    public void A_held_key_turns_it_as_tight_as_the_tyres_hold_without_sliding_wide(float speed)
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Run(1f);
        drive.SpeedUpTo(speed);
        drive.Hold(Key.D);
        for (var i = 0; i < 90; i++)
        {
            drive.Hold(Key.W, drive.Speed < speed);
            drive.Host.Step(TestHost.Frame);
        }

        // The pull of the turn (speed times the rate of turning) is what the steering allows, and
        // the car goes where its wheels point: the body's slip from its heading stays small.
        var velocity = drive.Body.Velocity;
        var pull = velocity.Length() * MathF.Abs(drive.Body.AngularVelocity.Y);
        var slip = MathF.Atan2(MathF.Abs(Vector3.Dot(velocity, drive.Root.Transform.Right)), Vector3.Dot(velocity, drive.Root.Transform.Forward)) * MathUtil.Rad2Deg;
        Assert.InRange(pull, drive.Vehicle.steerGrip * 0.8f, drive.Vehicle.steerGrip * 1.1f);
        Assert.InRange(slip, 0f, 10f);
        // Narrowing with the speed: twice the speed, about a quarter of the lock.
        Assert.InRange(drive.Vehicle.wheels[0].SteerDegrees, 0.5f, WheelMath.GripSteerLimit(speed, 2.6f, drive.Vehicle.steerGrip) + 0.5f);
    }

    [Fact]
    public void Nose_against_a_barrier_the_steering_turns_it_away_along_it()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        // A kerb-high barrier, as round the ring road.
        drive.Wall(0.9f);
        drive.Run(0.5f);
        drive.Hold(Key.W);
        drive.Run(3f);
        Assert.True(drive.Vehicle.AgainstWall);

        drive.Hold(Key.D);
        drive.Run(1.5f);

        var forward = drive.Root.Transform.Forward;
        var turned = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        Assert.True(turned > 45f, $"Turned only {turned:0} degrees from the barrier");
        Assert.False(drive.Vehicle.AgainstWall);
    }
}
