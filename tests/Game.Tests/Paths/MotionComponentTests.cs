/*
 * Runs the motion components WheelRotation, CharacterMotion and ImageScript in a headless host and
 * checks the resulting transforms and velocities. Flyer builds the body shared by the
 * CharacterMotion tests; keys are set on the host's input and stay down while frames are stepped.
 * Angular velocity is turned into the body's own space before it is compared, since the controls
 * act about the body's axes.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Paths;

public sealed class MotionComponentTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_wheel_turns_its_rate_per_second_about_its_own_forward_axis_whatever_the_frame_rate(float frame)
    {
        using var host = TestHost.Create();
        var wheel = host.Scene.Create("Wheel");
        // Turned a quarter about Y, the wheel's own forward axis is the world's +X.
        wheel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        wheel.AddComponent<WheelRotation>();
        // One frame runs before the starting direction is read, so the measured turn covers just
        // the frames that follow.
        host.Step(frame);
        var before = wheel.Transform.Up;

        // 90 degrees in 0.9 s means 100 degrees per second. At 1/144 s the count rounds from 129.6
        // to 130 frames, which gives about 90.3 degrees and explains the half-degree tolerance.
        host.Run((int)MathF.Round(0.9f / frame), frame);

        var after = wheel.Transform.Up;
        // Up is at right angles to the turning axis, so the angle between the two Up vectors is
        // the turn itself. The clamp keeps a dot product that rounds past 1 from making Acos
        // return NaN.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.Equal(90f, turned, 0.5f);
        Assert.Equal(0f, Vector3.Dot(after, Vector3.UnitX), 1e-4f);
        Assert.True(Vector3.Distance(wheel.Transform.Forward, Vector3.UnitX) < 1e-4f);
    }

    /// <summary>
    /// Gravity and angular drag are off, so any change in motion comes from CharacterMotion. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static (GameHost Host, Rigidbody Body, CharacterMotion Motion) Flyer(params float[] factors)
    {
        var host = TestHost.Create();
        var obj = host.Scene.Create("Flyer");
        var body = obj.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.Mass = 4f;
            r.AngularDrag = 0f;
        });
        obj.AddComponent<BoxCollider>();
        var motion = obj.AddComponent<CharacterMotion>(m => m.PYR = factors.ToList());
        return (host, body, motion);
    }

    [Fact]
    public void Without_input_no_torque_or_thrust_and_speed_follows_the_forward_speed()
    {
        var (host, body, motion) = Flyer(1f, 1f, 1f);
        using var _ = host;
        body.Velocity = new Vector3(1f, 0f, 7f);

        host.RunFor(0.5f);

        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        // Speed is the part of the velocity along the nose, 7 here; the full length of (1, 0, 7)
        // is about 7.07 and would fall outside the tolerance.
        Assert.Equal(7f, motion.speed, 0.01f);
        Assert.Equal(new Vector3(1f, 0f, 7f), body.Velocity);
    }

    public static TheoryData<string, Key, Vector3> Controls => new()
    {
        // what, key, the body's own axis it turns about (sign included)
        { "right banks right and yaws right", Key.D, new Vector3(0f, 1f, -1f) },
        { "forward dips the nose", Key.W, new Vector3(1f, 0f, 0f) },
        { "back lifts the nose", Key.S, new Vector3(-1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void The_axes_turn_the_body_about_its_own_axes(string what, Key key, Vector3 axes)
    {
        var (host, body, _) = Flyer(2f, 2f, 2f);
        using var __ = host;
        host.Input.SetKey(key, true);

        host.RunFor(0.2f);

        var local = body.Transform.InverseTransformDirection(body.AngularVelocity);
        for (var i = 0; i < 3; i++)
        {
            var expected = axes[i];
            var got = local[i];
            // An axis expected at zero must stay nearly still; the others are checked for
            // direction and a minimum rate, not for an exact value.
            Assert.True(expected == 0f ? MathF.Abs(got) < 1e-3f : MathF.Sign(got) == MathF.Sign(expected) && MathF.Abs(got) > 0.01f,
                $"{what}: axis {i} turned {got}");
        }
    }

    [Fact]
    public void Jump_pushes_along_the_nose_by_the_thrust_factor_times_the_mass()
    {
        // Zero torque factors keep the body from turning, so the thrust holds its direction.
        var (host, body, motion) = Flyer(0f, 0f, 0f);
        using var _ = host;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        motion.force = 10;
        host.Run(1, 0.02f);
        host.Input.SetKey(Key.Space, true);

        // 50 steps of 0.02 s make one second. Thrust scales with mass, so the mass of 4 cancels
        // out and the body gains 0.2 m/s per step, ending near 10.
        host.Run(50, 0.02f);

        // 10 m/s² along the nose, which faces +X, for about a second.
        Assert.InRange(body.Velocity.X, 9.5f, 10.2f);
        Assert.Equal(0f, body.Velocity.Z, 1e-3f);
        // The tolerance is a little over one step's gain of 0.2, so the reported speed may trail
        // the body by a step.
        Assert.Equal(body.Velocity.X, motion.speed, 0.25f);
    }

    [Fact]
    public void Missing_torque_factors_leave_those_axes_still_and_say_so_once()
    {
        // With a single factor, roll about Z still answers D, while pitch about X has no factor
        // and ignores W.
        var (host, body, _) = Flyer(3f);
        using var __ = host;
        host.Input.SetKey(Key.W, true);
        host.Input.SetKey(Key.D, true);

        host.RunFor(0.5f);

        var local = body.Transform.InverseTransformDirection(body.AngularVelocity);
        Assert.True(local.Z < -0.01f, "Roll still answers");
        Assert.Equal(0f, local.X, 1e-3f);
        Assert.Single(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("torque factors"));
    }

    [Fact]
    public void A_sign_keeps_facing_its_target()
    {
        using var host = TestHost.Create();
        var target = host.Scene.Create("Player");
        var sign = host.Scene.Create("Sign");
        sign.AddComponent<ImageScript>(s => s.target = target.Transform);

        foreach (var at in new[] { new Vector3(10, 0, 0), new Vector3(0, 5, -10) })
        {
            target.Transform.Position = at;
            host.Step(TestHost.Frame);
            // The sign stands at the origin, so the normalised target position is the direction it
            // must face. The second position is above and behind it, which needs pitch as well as
            // a turn.
            Assert.True(Vector3.Dot(sign.Transform.Forward, Vector3.Normalize(at)) > 0.9999f);
        }
    }
}
