namespace WildHunt.Game.Tests.Vehicles;

public sealed class WheelMathTests
{
    [Theory]
    [InlineData(0.05f, 0f, 5f)]          // pressed, still: spring only
    [InlineData(0.05f, 1f, 7f)]          // pressed and closing: spring and damper
    [InlineData(0.05f, -10f, 0f)]        // springing back fast: it never pulls the wheel down
    [InlineData(-0.1f, 5f, 0f)]          // out of reach of the ground: nothing
    public void The_spring_pushes_never_pulls(float compression, float closing, float expected) =>
        Assert.Equal(expected, WheelMath.SuspensionForce(compression, closing, stiffness: 100f, damping: 2f), 3);

    [Theory]
    [InlineData(0.1f, 1000f)]    // a slow roll stops within the step, no further
    [InlineData(-0.1f, -1000f)]
    [InlineData(10f, 5000f)]     // a fast one gets the whole brake
    [InlineData(0f, 0f)]
    public void Braking_opposes_the_roll_and_never_overshoots_it(float rolling, float opposing) =>
        Assert.Equal(-opposing, WheelMath.BrakeForce(rolling, massShare: 200f, dt: 0.02f, brake: 5000f), 2);

    [Theory]
    [InlineData(1f, 0f, 1000f)]
    [InlineData(1f, 20f, 750f)]
    [InlineData(1f, 40f, 0f)]
    [InlineData(1f, 60f, 0f)]      // past top speed: no push, and no pull back either
    [InlineData(-1f, 0f, -1000f)]  // reverse from still
    [InlineData(-1f, 20f, -1000f)] // reverse while rolling forward: full push (the vehicle brakes first)
    public void The_engine_fades_out_toward_top_speed(float throttle, float speed, float expected) =>
        Assert.Equal(expected, WheelMath.DriveForce(throttle, speed, topSpeed: 40f, force: 1000f), 2);

    [Fact]
    public void The_friction_circle_keeps_the_side_grip_first_and_shares_what_is_left()
    {
        var both = WheelMath.FrictionCircle(longitudinal: 900f, lateral: 600f, limit: 1000f);
        Assert.Equal(600f, both.Y, 2);
        Assert.Equal(800f, both.X, 2);

        var sideOnly = WheelMath.FrictionCircle(longitudinal: 500f, lateral: -3000f, limit: 1000f);
        Assert.Equal(new System.Numerics.Vector2(0f, -1000f), sideOnly);

        Assert.Equal(System.Numerics.Vector2.Zero, WheelMath.FrictionCircle(100f, 100f, limit: 0f));
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(14f, 19.5f)]
    [InlineData(28f, 9f)]
    [InlineData(-28f, 9f)]  // reversing fast narrows it the same
    [InlineData(60f, 9f)]
    public void The_steering_lock_narrows_with_speed(float speed, float limit) =>
        Assert.Equal(limit, WheelMath.SteerLimit(maxDegrees: 30f, speed, fastSpeed: 28f, fastShare: 0.3f), 2);

    [Fact]
    public void The_side_force_takes_out_a_share_of_the_slip_up_to_what_the_load_holds()
    {
        // 250 kg slipping at 0.1 m/s, half of it taken out in a 0.02 s step: 625 N, under the 1100 N the load allows.
        Assert.Equal(-625f, WheelMath.LateralForce(0.1f, massShare: 250f, dt: 0.02f, stiffness: 0.5f, load: 1000f, friction: 1.1f), 2);
        Assert.Equal(1100f, WheelMath.LateralForce(-5f, massShare: 250f, dt: 0.02f, stiffness: 0.5f, load: 1000f, friction: 1.1f), 2);
    }
}
