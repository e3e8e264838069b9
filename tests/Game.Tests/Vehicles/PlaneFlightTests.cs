/*
 * Flies the plane through simulated keys and checks that it stays manageable from taxiing to
 * landing. Tests start on the floor, where the plane settles on its three wheels, or in the air,
 * mostly through Cruising. The throttle is a lever: Shift and Ctrl move it and it stays where it
 * was left, while Space gives thrust only as long as it is held. S raises the nose, and A and D
 * bank in the air or turn the plane on the ground. Where a peak matters, values are gathered frame
 * by frame, since a reading at the end would miss it.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

public sealed class PlaneFlightTests
{
    /// <summary>Full throttle down a long floor until the forward speed is reached.</summary>
    private static PlaneFlight RollUpTo(DrivingFixture drive, float metresPerSecond)
    {
        var flight = drive.Root.GetComponent<PlaneFlight>()!;
        drive.Run(1f);
        drive.Hold(Key.LeftShift);
        // Gives up after 1200 frames, 20 seconds, so a plane that never reaches the speed cannot
        // hang the test. Shift is still held on return, and the caller must release it if the
        // throttle is to come down again.
        for (var i = 0; i < 60 * 20 && drive.Speed < metresPerSecond; i++)
            drive.Host.Step(TestHost.Frame);
        return flight;
    }

    [Theory]
    [InlineData(0.3f, 4f)]
    [InlineData(0.6f, 5f)]
    [InlineData(1.2f, 8f)]
    public void A_lift_off_from_a_tap_of_S_rises_gently_and_levels_off(float tapSeconds, float climbLimit)
    {
        // The hand recipe: full throttle, S from about 110 km/h, let go and watch the climb.
        using var drive = new DrivingFixture(VehicleKind.Plane, floorSize: 6000f);
        // 30 m/s is 108 km/h. Shift stays down from here on, so the climb is judged at full
        // throttle.
        RollUpTo(drive, 30f);
        drive.Hold(Key.S);
        drive.Run(tapSeconds);
        drive.Hold(Key.S, false);

        var fastestClimb = 0f;
        var steepest = 0f;
        // Peaks are gathered for four seconds after S is released, so they measure what the plane
        // does with the stick let go.
        for (var i = 0; i < 60 * 4; i++)
        {
            drive.Host.Step(TestHost.Frame);
            fastestClimb = MathF.Max(fastestClimb, drive.Body.Velocity.Y);
            steepest = MathF.Max(steepest, MathF.Abs(PitchDegrees(drive)));
        }

        Assert.Equal(0, drive.Vehicle.GroundedWheels);
        Assert.InRange(drive.Position.Y, 3f, 20f);
        Assert.InRange(fastestClimb, 0.5f, climbLimit);
        Assert.InRange(steepest, 0f, 15f);
    }

    [Fact]
    public void With_no_key_held_the_plane_flies_on_roughly_level_and_the_throttle_sets_the_climb()
    {
        using var drive = Cruising(lever: 0.5f);
        drive.Root.GetComponent<PlaneFlight>()!.throttle = 0.5f;
        var start = drive.Position.Y;
        drive.Run(8f);

        Assert.InRange(drive.Position.Y - start, -6f, 6f);
        Assert.InRange(PitchDegrees(drive), -3f, 3f);
        Assert.InRange(drive.RollDegrees, -2f, 2f);

        // Ctrl to idle: it slows and sinks, at a rate to land by.
        drive.Hold(Key.LeftControl);
        drive.Run(1f);
        drive.Hold(Key.LeftControl, false);
        // Read only after a second of Ctrl, so that the lever has come down before the loss of
        // speed is measured.
        var fast = drive.Speed;
        drive.Run(4f);
        Assert.True(drive.Speed < fast - 3f, $"idle slowed it only from {fast:0.0} to {drive.Speed:0.0} m/s");
        Assert.InRange(drive.Body.Velocity.Y, -5f, -0.5f);

        // Shift to full: it climbs, gently.
        drive.Hold(Key.LeftShift);
        drive.Run(2f);
        drive.Hold(Key.LeftShift, false);
        drive.Run(4f);
        Assert.InRange(drive.Body.Velocity.Y, 0.5f, 6f);
    }

    [Fact]
    public void Let_go_banked_and_nose_high_the_plane_eases_back_to_level()
    {
        using var drive = Cruising(lever: 0.5f);
        // A negative X angle is nose up, so this starts the plane 20 degrees nose high and banked
        // by 25.
        drive.Body.MoveRotation(MathUtil.FromEulerDegrees(-20f, 0f, 25f));
        drive.Run(6f);

        Assert.InRange(PitchDegrees(drive), -4f, 4f);
        Assert.InRange(drive.RollDegrees, -4f, 4f);
    }

    [Fact]
    public void From_the_approach_at_idle_it_touches_down_softly_and_the_brakes_stop_it()
    {
        using var drive = new DrivingFixture(VehicleKind.Plane, floorSize: 6000f);
        drive.Run(0.5f);
        var flight = drive.Root.GetComponent<PlaneFlight>()!;
        drive.Body.MovePosition(new Vector3(0, 8f, 0));
        drive.Body.Velocity = new Vector3(0, 0, 32f);
        flight.throttle = 0f;

        var touchdownSink = 0f;
        for (var i = 0; i < 60 * 30 && drive.Vehicle.GroundedWheels == 0; i++)
        {
            // Sampled before the step, so the step that brings the wheels into contact does not
            // overwrite the sinking speed with a value already checked by the ground.
            touchdownSink = drive.Body.Velocity.Y;
            drive.Host.Step(TestHost.Frame);
        }

        Assert.True(drive.Vehicle.GroundedWheels > 0, $"still flying at {drive.Position.Y:0.0} m");
        Assert.InRange(touchdownSink, -3f, 0f);
        // No key is pressed during the rollout, so the plane has to brake by itself with the
        // throttle at idle.
        drive.Run(15f);
        Assert.Equal(3, drive.Vehicle.GroundedWheels);
        Assert.InRange(drive.TiltDegrees, 0f, 5f);
        Assert.InRange(drive.Speed, -0.3f, 0.3f);
    }

    [Fact]
    public void With_the_engine_idle_the_plane_stays_on_the_ground_and_its_brakes_hold()
    {
        using var drive = new DrivingFixture(VehicleKind.Plane);
        drive.Run(1f);
        // For the plane S is the stick and not a brake, so with the engine idle neither this nor D
        // may move it.
        drive.Hold(Key.S);
        drive.Hold(Key.D);
        drive.Run(3f);

        Assert.Equal(3, drive.Vehicle.GroundedWheels);
        Assert.InRange(drive.Body.Velocity.Length(), 0f, 0.3f);
    }

    [Fact]
    public void Taxiing_with_the_stick_over_turns_it_round_tightly_enough_for_the_apron()
    {
        using var drive = new DrivingFixture(VehicleKind.Plane);
        drive.Run(1f);
        // A short press leaves the lever slightly open, and the three seconds after it let the
        // plane gather a slow taxiing speed.
        drive.Hold(Key.LeftShift);
        drive.Run(0.2f);
        drive.Hold(Key.LeftShift, false);
        drive.Run(3f);
        var start = drive.Position;

        drive.Hold(Key.D);
        var turned = 0f;
        var widest = 0f;
        for (var i = 0; i < 60 * 8 && turned < 90f; i++)
        {
            drive.Host.Step(TestHost.Frame);
            var forward = drive.Root.Transform.Forward;
            // Heading measured from positive Z toward positive X: 0 straight ahead, 90 after a
            // quarter turn to the right. The sideways distance covered by then is roughly the
            // radius of the turn.
            turned = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
            widest = MathF.Max(widest, drive.Position.X - start.X);
        }

        Assert.True(turned >= 90f, $"turned only {turned:0} degrees");
        Assert.InRange(widest, 0f, 15f);
        Assert.Equal(3, drive.Vehicle.GroundedWheels);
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
        // The boost leaves the lever alone; if it moved it, the plane would keep pulling after
        // Space is released.
        Assert.Equal(0f, drive.Root.GetComponent<PlaneFlight>()!.throttle);
    }

    [Fact]
    public void A_touchdown_is_told_with_what_the_wheels_came_down_on()
    {
        using var drive = new DrivingFixture(VehicleKind.Plane);
        var runway = drive.Host.Scene.Create("Runway");
        runway.Tag = "Runway";
        // The slab is 1 m thick, so its top lies at 0.05, just above the floor's top at 0, and the
        // wheels meet the runway instead of the ground. It reaches from z = 30 to z = 90, ahead of
        // the starting point.
        runway.Transform.Position = new Vector3(0, -0.45f, 60f);
        runway.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 60f));
        var landed = new List<string>();
        // Subscribed before the first frame, because the plane starts slightly above the floor and
        // its first touchdown comes as it settles.
        drive.Vehicle.WheelLanded += c => landed.Add(c.Tag);
        drive.Run(1f);
        Assert.Equal(new[] { "Ground", "Ground", "Ground" }, landed);

        // Rolled onto the runway: each wheel tells it once.
        landed.Clear();
        drive.Hold(Key.Space);
        drive.Run(4f);
        // Only runway entries are counted, so a report of another surface on the way does not
        // upset the result.
        Assert.Equal(3, landed.Count(t => t == "Runway"));
    }

    /// <summary>The plane in level flight at cruise, high over the floor, its lever at a cruise setting.</summary>
    private static DrivingFixture Cruising(float lever = 0.35f)
    {
        // The plane settles on the floor first, then is lifted to 120 m and given its own take-off
        // speed, which leaves height to lose before the floor matters. The last half second lets
        // the flight steady before the test begins. The caller disposes of the fixture.
        var drive = new DrivingFixture(VehicleKind.Plane, floorSize: 6000f);
        drive.Run(0.5f);
        var flight = drive.Root.GetComponent<PlaneFlight>()!;
        drive.Body.MovePosition(new Vector3(0, 120f, 0));
        drive.Body.Velocity = new Vector3(0, 0, flight.TakeOffSpeed);
        flight.throttle = lever;
        drive.Run(0.5f);
        return drive;
    }

    /// <summary>
    /// The height of the forward vector is the sine of the pitch: 0.5 gives 30 degrees. The clamp
    /// keeps a rounding error just past 1 from turning Asin into NaN. Results stay between -90 and
    /// 90, so a nose taken past the vertical to 120 degrees reads as 60.
    /// </summary>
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
            // Turned into the plane's own axes, X is the pitching rate and Z the rolling rate. Y,
            // the yaw, is left out of the limit.
            var spin = drive.Root.Transform.InverseTransformDirection(drive.Body.AngularVelocity);
            fastestTurn = MathF.Max(fastestTurn, MathF.Max(MathF.Abs(spin.X), MathF.Abs(spin.Z)) * MathUtil.Rad2Deg);
        }

        // Pitch and roll angles fold back past 90 degrees and cannot show an inverted plane, so
        // the up vector is checked too. Above 0.2 means less than about 78 degrees from upright.
        Assert.True(drive.Root.Transform.Up.Y > 0.2f, $"{key} for {seconds} s turned the plane over (up {drive.Root.Transform.Up.Y:0.00})");
        Assert.InRange(worstPitch, 0f, 50f);
        Assert.InRange(worstBank, 0f, 65f);
        Assert.InRange(fastestTurn, 0f, 50f);
    }

    [Fact]
    public void The_stick_answers_promptly_but_eased_and_a_held_key_settles_at_a_steady_climb()
    {
        using var drive = Cruising(lever: 0.5f);
        drive.Hold(Key.S);
        // Only about three frames after the press, to catch the stick while it is still easing in.
        // The next reading comes 0.3 seconds after the press.
        drive.Run(0.05f);
        var first = NoseUpRate(drive);
        drive.Run(0.25f);
        var soon = NoseUpRate(drive);
        Assert.True(first < soon, $"the nose comes up eased: {first:0.0} deg/s at once, {soon:0.0} a quarter second on");
        Assert.True(soon > 8f, $"the nose answers promptly: {soon:0.0} deg/s a quarter second on");

        drive.Run(3f);
        // The nose must be up and its rate near zero: a held key settles at an angle and does not
        // keep pitching.
        Assert.InRange(PitchDegrees(drive), 5f, 20f);
        Assert.InRange(MathF.Abs(NoseUpRate(drive)), 0f, 3f);

        drive.Hold(Key.S, false);
        drive.Run(3f);
        Assert.InRange(PitchDegrees(drive), -4f, 4f);
        var spin = drive.Root.Transform.InverseTransformDirection(drive.Body.AngularVelocity) * MathUtil.Rad2Deg;
        Assert.InRange(MathF.Abs(spin.X), 0f, 3f);
        Assert.InRange(MathF.Abs(spin.Z), 0f, 3f);
    }

    /// <summary>
    /// Positive rotation about the plane's X axis lowers the nose, so the sign is turned round to
    /// make nose up positive: -0.2 rad/s gives about 11.5 degrees a second.
    /// </summary>
    private static float NoseUpRate(DrivingFixture drive) => -drive.Root.Transform.InverseTransformDirection(drive.Body.AngularVelocity).X * MathUtil.Rad2Deg;
}
