/*
 * Checks how whole vehicles behave on the ground: settling, accelerating, braking, steering,
 * cornering, holding on the handbrake and righting themselves. Each test creates a DrivingFixture
 * and, in most of them, lets the vehicle settle before holding keys, then reads speed, position,
 * tilt or wheel state back from the fixture. SpeedUpTo brings a vehicle to a starting speed where
 * the run-up is not what is tested. The limits are mostly ranges, so handling can be tuned without
 * breaking the tests.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

public sealed class VehicleDrivingTests
{
    [Theory]
    [InlineData(VehicleKind.Car)]
    [InlineData(VehicleKind.Bus)]
    [InlineData(VehicleKind.Plane)]
    [InlineData(VehicleKind.CrateCarrier)]
    public void Settles_on_its_springs_level_and_still(VehicleKind kind)
    {
        using var drive = new DrivingFixture(kind);

        drive.Run(3f);

        Assert.Equal(drive.Vehicle.wheels.Length, drive.Vehicle.GroundedWheels);
        Assert.InRange(drive.Position.Y, -0.1f, 0.1f);
        Assert.InRange(drive.TiltDegrees, 0f, 2f);
        Assert.InRange(drive.Body.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void Car_accelerates_brakes_to_a_stop_reverses_and_brakes_from_reverse()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Run(1f);

        drive.Hold(Key.W);
        drive.Run(4f);
        var speed = drive.Speed;
        Assert.InRange(speed, 12f, 30f);
        Assert.InRange(drive.Position.Z, 15f, 80f);
        Assert.InRange(MathF.Abs(drive.Position.X), 0f, 0.5f);

        drive.Hold(Key.W, false);
        drive.Hold(Key.S);
        var brakingFrom = drive.Position.Z;
        // The limit of 600 frames ends the loop even if the car never slows, and the next
        // assertion then fails instead of the test hanging. Stopping at 0.3 matters because S held
        // any longer starts to reverse the car.
        for (var i = 0; i < 600 && drive.Speed > 0.3f; i++)
            drive.Host.Step(TestHost.Frame);
        Assert.InRange(drive.Speed, -0.5f, 0.3f);
        // About 0.9 g of braking: from ~20 m/s it stops in well under 40 m.
        Assert.InRange(drive.Position.Z - brakingFrom, 5f, 40f);

        drive.Run(3f);
        Assert.InRange(drive.Speed, -9f, -3f);
        Assert.True(drive.Position.Z < brakingFrom + 40f, "It backs up");

        // Forward while reversing brakes first.
        drive.Hold(Key.S, false);
        drive.Hold(Key.W);
        drive.Run(0.7f);
        Assert.InRange(drive.Speed, -2f, 3f);
    }

    [Theory]
    [InlineData(VehicleKind.Car, Key.W)]
    [InlineData(VehicleKind.Plane, Key.Space)]
    public void A_vehicle_left_standing_a_long_while_still_answers_the_throttle(VehicleKind kind, Key throttle)
    {
        using var drive = new DrivingFixture(kind);
        // Long enough at rest for the physics to put the body to sleep, which the failure message
        // reports.
        drive.Run(20f);

        drive.Hold(throttle);
        drive.Run(2f);

        Assert.True(drive.Speed > 4f, $"Speed {drive.Speed}, asleep: {drive.Body.IsSleeping}");
    }

    [Fact]
    public void Steering_narrows_with_speed()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Run(0.5f);
        drive.Hold(Key.D);
        drive.Run(0.6f);
        var slow = drive.Vehicle.wheels[0].SteerDegrees;

        drive.ReleaseAll();
        drive.SpeedUpTo(30f);
        drive.Hold(Key.W);
        drive.Hold(Key.D);
        drive.Run(0.6f);
        var fast = drive.Vehicle.wheels[0].SteerDegrees;

        Assert.True(slow > 25f, $"Full lock when slow: {slow}");
        // The lower bound shows that the car still steers at speed; the upper one asks for half
        // the slow angle or less, so 30 degrees must drop to 15 or under.
        Assert.InRange(fast, 1f, slow * 0.5f);
        // Wheel 2 stays exactly straight with D held, so it takes no part in the steering.
        Assert.Equal(0f, drive.Vehicle.wheels[2].SteerDegrees);
    }

    /// <summary>
    /// Speeds are written in km/h and divided by 3.6: 50 becomes about 13.9 m/s and 35 about 9.7
    /// m/s.
    /// </summary>
    [Theory]
    [InlineData(VehicleKind.Car, 50f / 3.6f, 8f)]
    [InlineData(VehicleKind.Bus, 35f / 3.6f, 8f)]
    public void Corners_at_speed_leaning_out_of_the_turn_without_rolling(VehicleKind kind, float speed, float maxRoll)
    {
        using var drive = new DrivingFixture(kind);
        drive.Run(1f);
        drive.SpeedUpTo(speed);

        // Hold the speed through a full right-hand circle.
        var maxRollSeen = 0f;
        var heading0 = drive.Root.Transform.Forward;
        var turned = 0f;
        drive.Hold(Key.D);
        for (var i = 0; i < 60 * 12; i++)
        {
            // The throttle is switched each frame, on below the target speed and off at or above
            // it, which keeps the speed near the target.
            drive.Hold(Key.W, drive.Speed < speed);
            drive.Host.Step(TestHost.Frame);
            maxRollSeen = MathF.Max(maxRollSeen, MathF.Abs(drive.RollDegrees));
            Assert.True(drive.TiltDegrees < 30f, $"Rolled over at frame {i}: tilt {drive.TiltDegrees}");
            // The angle from the starting heading runs only from 0 to 180 degrees and shrinks
            // again in the second half of the circle, so the largest value is kept. The clamp
            // matters because rounding can push the dot product past 1, where Acos gives NaN.
            turned = MathF.Max(turned, MathF.Acos(Math.Clamp(Vector3.Dot(heading0, drive.Root.Transform.Forward), -1f, 1f)) * MathUtil.Rad2Deg);
        }

        Assert.True(turned > 170f, $"It turned only {turned} degrees");
        Assert.Equal(drive.Vehicle.wheels.Length, drive.Vehicle.GroundedWheels);
        Assert.InRange(maxRollSeen, 0.3f, maxRoll);
        // Turning right, the body leans out to the left: its right side rises.
        Assert.True(drive.RollDegrees > 0f, $"Roll {drive.RollDegrees}");
    }

    [Fact]
    public void Handbrake_stops_the_car_and_holds_it_where_it_stopped()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Run(1f);
        drive.SpeedUpTo(15f);

        drive.Hold(Key.Space);
        drive.Run(4f);
        Assert.InRange(MathF.Abs(drive.Speed), 0f, 0.2f);
        // Stopping and holding are checked apart: from here the car may creep no more than 5 cm in
        // three seconds.
        var parked = drive.Position;
        drive.Run(3f);
        Assert.InRange(Vector3.Distance(parked, drive.Position), 0f, 0.05f);
    }

    [Fact]
    public void A_car_on_its_roof_rights_itself_after_a_few_seconds()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        drive.Root.Transform.Position = new Vector3(0, 2.5f, 0);
        // Half a turn about the long axis puts the roof down, and the raised position gives it
        // room above the ground.
        drive.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        drive.Run(1.5f);
        Assert.True(drive.Vehicle.IsUpsideDown);
        drive.Run(4f);

        // Exactly one righting, so it neither fails to happen nor repeats once the car is back on
        // its wheels.
        Assert.Equal(1, drive.Vehicle.Rightings);
        Assert.InRange(drive.TiltDegrees, 0f, 3f);
        Assert.Equal(4, drive.Vehicle.GroundedWheels);
        drive.Hold(Key.W);
        drive.Run(2f);
        Assert.True(drive.Speed > 5f, $"After righting it drives: {drive.Speed}");
    }
}
