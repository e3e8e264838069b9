using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

public sealed class PlaneFlightTests
{
    [Fact]
    public void Takes_off_past_its_speed_climbs_and_lands_again_on_its_wheels()
    {
        using var drive = new DrivingFixture(VehicleKind.Plane, floorSize: 6000f);
        var flight = drive.Root.GetComponent<PlaneFlight>()!;
        drive.Run(1f);

        // Full throttle down the runway, pulling back once the speed is there.
        drive.Hold(Key.LeftShift);
        var liftOffSpeed = 0f;
        for (var i = 0; i < 60 * 20 && drive.Position.Y < 15f; i++)
        {
            drive.Hold(Key.S, drive.Speed > flight.TakeOffSpeed && drive.Position.Y < 15f);
            drive.Host.Step(TestHost.Frame);
            if (liftOffSpeed == 0f && drive.Vehicle.GroundedWheels == 0)
                liftOffSpeed = drive.Speed;
        }

        Assert.True(drive.Position.Y >= 15f, $"Climbed only to {drive.Position.Y}");
        Assert.InRange(liftOffSpeed, flight.TakeOffSpeed * 0.9f, flight.TakeOffSpeed * 2f);

        // Throttle back and ease down at a couple of metres a second until the wheels touch.
        drive.ReleaseAll();
        drive.Hold(Key.LeftControl);
        drive.Run(1f);
        drive.Hold(Key.LeftControl, false);
        var worstSink = 0f;
        for (var i = 0; i < 60 * 60 && drive.Vehicle.GroundedWheels == 0; i++)
        {
            var sink = drive.Body.Velocity.Y;
            drive.Hold(Key.W, sink > -1.5f && drive.Position.Y > 2f);
            drive.Hold(Key.S, sink < -3f || drive.Position.Y < 2f && sink < -1f);
            drive.Hold(Key.LeftShift, drive.Speed < flight.TakeOffSpeed * 0.9f);
            drive.Hold(Key.LeftControl, drive.Speed > flight.TakeOffSpeed * 1.3f);
            drive.Host.Step(TestHost.Frame);
            worstSink = MathF.Min(worstSink, sink);
        }

        Assert.True(drive.Vehicle.GroundedWheels > 0, $"Still flying at {drive.Position.Y}");
        drive.ReleaseAll();
        drive.Hold(Key.LeftControl);
        drive.Run(25f);
        Assert.Equal(3, drive.Vehicle.GroundedWheels);
        Assert.InRange(drive.TiltDegrees, 0f, 5f);
        Assert.InRange(drive.Speed, -0.3f, 0.3f);
        Assert.Equal(0f, flight.throttle);
    }

    [Fact]
    public void With_the_engine_idle_the_plane_stays_on_the_ground_and_its_brakes_hold()
    {
        using var drive = new DrivingFixture(VehicleKind.Plane);
        drive.Run(1f);
        drive.Hold(Key.S);
        drive.Hold(Key.D);
        drive.Run(3f);

        Assert.Equal(3, drive.Vehicle.GroundedWheels);
        Assert.InRange(drive.Body.Velocity.Length(), 0f, 0.3f);
    }

    [Fact]
    public void Space_gives_full_thrust_while_held()
    {
        using var drive = new DrivingFixture(VehicleKind.Plane);
        drive.Run(1f);
        var flight = drive.Root.GetComponent<PlaneFlight>()!;
        var idle = flight.propeller!.DegreesPerSecond;
        drive.Hold(Key.Space);
        drive.Run(2f);
        var boosted = drive.Speed;
        Assert.True(flight.propeller.DegreesPerSecond > idle * 4f, "The propeller runs up");
        drive.Hold(Key.Space, false);
        drive.Run(3f);

        Assert.True(boosted > 10f, $"Boosted to {boosted}");
        Assert.True(drive.Speed < boosted, "Let go, it slows");
        Assert.Equal(0f, drive.Root.GetComponent<PlaneFlight>()!.throttle);
    }

    [Fact]
    public void A_touchdown_is_told_with_what_the_wheels_came_down_on()
    {
        using var drive = new DrivingFixture(VehicleKind.Plane);
        var runway = drive.Host.Scene.Create("Runway");
        runway.Tag = "Runway";
        runway.Transform.Position = new Vector3(0, -0.45f, 60f);
        runway.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 60f));
        var landed = new List<string>();
        drive.Vehicle.WheelLanded += c => landed.Add(c.Tag);
        drive.Run(1f);
        Assert.Equal(new[] { "Ground", "Ground", "Ground" }, landed);

        // Rolled onto the runway: each wheel tells it once.
        landed.Clear();
        drive.Hold(Key.Space);
        drive.Run(3f);
        Assert.Equal(3, landed.Count(t => t == "Runway"));
    }

    /// <summary>The plane in level flight at cruise, high over the floor, its lever at a cruise setting.</summary>
    private static DrivingFixture Cruising()
    {
        var drive = new DrivingFixture(VehicleKind.Plane, floorSize: 6000f);
        drive.Run(0.5f);
        var flight = drive.Root.GetComponent<PlaneFlight>()!;
        drive.Body.MovePosition(new Vector3(0, 120f, 0));
        drive.Body.Velocity = new Vector3(0, 0, flight.TakeOffSpeed * 1.4f);
        flight.throttle = 0.35f;
        drive.Run(0.5f);
        return drive;
    }

    private static float PitchDegrees(DrivingFixture drive) => MathF.Asin(Math.Clamp(drive.Root.Transform.Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(Key.S, 2.5f)]
    [InlineData(Key.S, 6f)]
    [InlineData(Key.W, 2.5f)]
    [InlineData(Key.A, 2.5f)]
    [InlineData(Key.D, 6f)]
    public void No_single_key_press_loops_or_rolls_the_plane_over(Key key, float seconds)
    {
        using var drive = Cruising();
        var worstPitch = 0f;
        var worstBank = 0f;
        var fastestTurn = 0f;
        drive.Hold(key);
        for (var i = 0; i < seconds * 60; i++)
        {
            drive.Host.Step(TestHost.Frame);
            worstPitch = MathF.Max(worstPitch, MathF.Abs(PitchDegrees(drive)));
            worstBank = MathF.Max(worstBank, MathF.Abs(drive.RollDegrees));
            var spin = drive.Root.Transform.InverseTransformDirection(drive.Body.AngularVelocity);
            fastestTurn = MathF.Max(fastestTurn, MathF.Max(MathF.Abs(spin.X), MathF.Abs(spin.Z)) * MathUtil.Rad2Deg);
        }

        Assert.True(drive.Root.Transform.Up.Y > 0.2f, $"{key} for {seconds} s turned the plane over (up {drive.Root.Transform.Up.Y:0.00})");
        Assert.InRange(worstPitch, 0f, 50f);
        Assert.InRange(worstBank, 0f, 65f);
        Assert.InRange(fastestTurn, 0f, 50f);
    }

    [Fact]
    public void The_stick_answers_gently_and_the_plane_steadies_when_it_is_let_go()
    {
        using var drive = Cruising();
        drive.Hold(Key.S);
        drive.Run(0.25f);
        var early = MathF.Abs(drive.Root.Transform.InverseTransformDirection(drive.Body.AngularVelocity).X) * MathUtil.Rad2Deg;
        drive.Run(1f);
        var held = MathF.Abs(drive.Root.Transform.InverseTransformDirection(drive.Body.AngularVelocity).X) * MathUtil.Rad2Deg;
        Assert.True(early < held, $"the nose comes up gently: {early:0.0} deg/s after a quarter second, {held:0.0} after more");
        Assert.True(PitchDegrees(drive) > 5f, "the nose came up");

        drive.Hold(Key.S, false);
        drive.Run(2f);
        var spin = drive.Root.Transform.InverseTransformDirection(drive.Body.AngularVelocity) * MathUtil.Rad2Deg;
        Assert.InRange(MathF.Abs(spin.X), 0f, 3f);
        Assert.InRange(MathF.Abs(spin.Z), 0f, 3f);
    }
}
