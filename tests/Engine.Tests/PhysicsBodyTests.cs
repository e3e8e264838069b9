/*
 * Checks how rigid bodies move, and how they stay in step with the transforms that game code sees.
 * A test puts a body into a host of its own, sets it up through its component or transform, runs a
 * number of fixed steps and reads velocity or pose back; fifty steps make one second. Forces,
 * torques and transform changes are given first and show their effect after the next step. Most
 * expected numbers come from plain mechanics, with tolerances for the solver, while poses that
 * nothing may touch are compared exactly.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class PhysicsBodyTests
{
    /// <summary>
    /// The length of one fixed step in seconds, 0.02, needed to turn a force or torque into the
    /// speed it gives in a single step.
    /// </summary>
    private const float Dt = Hosts.FixedFrame;

    /// <summary>
    /// Makes a body without gravity or angular drag, so that the spin or speed after a step comes
    /// from the push alone. The settings are made in the callback and so hold before the body
    /// wakes. The box collider gives it the inertia of a unit cube. The caller owns the returned
    /// host and has to dispose it.
    /// </summary>
    private static (GameHost Host, Rigidbody Body) Floating(Quaternion rotation, float mass = 1f)
    {
        var host = Hosts.Create();
        var obj = host.Scene.Create("body");
        obj.Transform.Rotation = rotation;
        var body = obj.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.Mass = mass;
            r.AngularDrag = 0f;
        });
        obj.AddComponent<BoxCollider>();
        return (host, body);
    }

    [Fact]
    public void AFallingBodyFollowsGravityAndItsTransformFollowsTheBody()
    {
        using var host = Hosts.Create();
        var ball = host.Scene.Ball("ball", new Vector3(0f, 100f, 0f));

        host.Steps(50);

        var body = ball.GetComponent<Rigidbody>()!;
        // One second of g; the library may start counting a step late.
        Assert.InRange(body.Velocity.Y, -9.82f, -9.81f * 48f / 50f);
        // Half g t squared over one second, give or take the step's discretisation.
        Assert.InRange(ball.Transform.Position.Y, 100f - 5.2f, 100f - 4.7f);
        // Exact equality is right here: the transform is meant to take over the body's position
        // after a step, not to work out one of its own.
        Assert.Equal(body.Position, ball.Transform.Position);
    }

    [Fact]
    public void ABodyLandsOnAStaticFloorAndStaysOnIt()
    {
        using var host = Hosts.Create();
        host.Scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = host.Scene.Ball("ball", new Vector3(0f, 3f, 0f));

        host.Steps(150);

        // The floor is 1 thick and centred at -0.5, so its top lies at 0 and a ball of radius 0.5
        // rests with its centre at 0.5. The fall of 2.5 m takes about 0.7 s of the 3 s run; the
        // rest shows that the ball neither sinks nor creeps away.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// The modes differ in whether mass and step length count. For a push of 10 on mass 2, Force
    /// gives 10 / 2 * 0.02 = 0.1, Acceleration 10 * 0.02 = 0.2, Impulse 10 / 2 = 5 and
    /// VelocityChange 10. The heavy body gets 0.004.
    /// </summary>
    public static TheoryData<string, ForceMode, float, float> ForceCases => new()
    {
        // description, mode, mass, expected speed after one step for a push of 10
        { "force", ForceMode.Force, 2f, 10f / 2f * Dt },
        { "acceleration", ForceMode.Acceleration, 2f, 10f * Dt },
        { "impulse", ForceMode.Impulse, 2f, 10f / 2f },
        { "velocity change", ForceMode.VelocityChange, 2f, 10f },
        { "force on a heavy body", ForceMode.Force, 50f, 10f / 50f * Dt },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void ARelativeForcePushesAlongTheWayTheBodyFaces(string description, ForceMode mode, float mass, float speed)
    {
        // Turned a quarter about Y, the body faces +X.
        var (host, body) = Floating(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), mass);
        // A deconstructed tuple cannot be declared with using, so the host is bound to a second
        // variable just to have it disposed.
        using var _ = host;

        body.AddRelativeForce(new Vector3(0f, 0f, 10f), mode);
        host.Steps(1);

        // The tolerance is 2% of the expected speed, since the cases run from 0.004 to 10 and no
        // fixed margin would suit both ends.
        Assert.True(MathF.Abs(body.Velocity.X - speed) < speed * 0.02f, $"{description}: {body.Velocity}");
        Assert.Equal(0f, body.Velocity.Z, 1e-4f);
        Assert.Equal(0f, body.Velocity.Y, 1e-4f);

        // It was pushed once: the next step adds nothing.
        host.Steps(1);
        Assert.True(MathF.Abs(body.Velocity.X - speed) < speed * 0.02f, $"{description} after a second step: {body.Velocity}");
    }

    [Fact]
    public void AWorldForceIgnoresTheFacing()
    {
        var (host, body) = Floating(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        using var _ = host;

        // The body is turned just as in the relative case, so a push wrongly taken as local would
        // show up as 10 along X instead of Z.
        body.AddForce(new Vector3(0f, 0f, 10f), ForceMode.VelocityChange);
        host.Steps(1);

        Assert.Equal(10f, body.Velocity.Z, 0.01f);
        Assert.Equal(0f, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void ARelativeTorqueTurnsAboutTheBodyOwnAxis()
    {
        // Turned a quarter about Y, the body's own X axis points along world -Z.
        var (host, body) = Floating(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        using var _ = host;

        body.AddRelativeTorque(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        host.Steps(1);

        // AngularVelocity is given in world axes, so a spin of 1 about the body's own X reads as
        // -1 about Z.
        var spin = body.AngularVelocity;
        Assert.Equal(-1f, spin.Z, 0.02f);
        Assert.Equal(0f, spin.X, 0.02f);
        Assert.Equal(0f, spin.Y, 0.02f);
    }

    [Fact]
    public void ATorqueIsResistedByInertiaThatGrowsWithMass()
    {
        var (lightHost, light) = Floating(Quaternion.Identity, mass: 1f);
        var (heavyHost, heavy) = Floating(Quaternion.Identity, mass: 4f);
        using var _ = lightHost;
        // In a using declaration the underscore is an ordinary variable name, so the second host
        // needs a different one. Separate hosts also keep the two bodies, both placed at the
        // origin, from touching.
        using var __ = heavyHost;

        // Without a mode the torque acts like a force, with inertia and step length both counting.
        // Mass 1 gives 1 / (1/6) * 0.02 = 0.12, and mass 4 a quarter of that, 0.03.
        light.AddTorque(new Vector3(0f, 1f, 0f));
        heavy.AddTorque(new Vector3(0f, 1f, 0f));
        lightHost.Steps(1);
        heavyHost.Steps(1);

        // A unit cube of mass m has inertia m/6 about each axis.
        Assert.Equal(6f * Dt, light.AngularVelocity.Y, 0.005f);
        Assert.Equal(light.AngularVelocity.Y / 4f, heavy.AngularVelocity.Y, 0.002f);
    }

    /// <summary>
    /// The velocity has no Y part, so in the rows that leave Y free it is gravity that must move
    /// the ball along that axis.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3, Vector3> FreezeCases => new()
    {
        // constraints, velocity given, axes that must not move (1) or must move (0)
        { RigidbodyConstraints.FreezePositionY, new Vector3(1f, 0f, 1f), new Vector3(0f, 1f, 0f) },
        { RigidbodyConstraints.FreezePositionX, new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0f) },
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 1f) },
        { RigidbodyConstraints.FreezeAll, new Vector3(1f, 0f, 1f), new Vector3(1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(FreezeCases))]
    public void FrozenAxesDoNotMoveUnderGravityOrVelocity(RigidbodyConstraints constraints, Vector3 velocity, Vector3 frozen)
    {
        using var host = Hosts.Create();
        var ball = host.Scene.Ball("ball", new Vector3(0f, 10f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        body.Constraints = constraints;
        body.Velocity = velocity;
        var start = ball.Transform.Position;

        // Half a second takes a free horizontal axis about 0.5 m and a free vertical one about 1.2
        // m, far beyond the 0.001 that counts as having moved.
        host.Steps(25);

        var moved = ball.Transform.Position - start;
        for (var axis = 0; axis < 3; axis++)
        {
            if (frozen[axis] > 0f)
                Assert.Equal(0f, moved[axis], 1e-4f);
            else
                Assert.NotEqual(0f, moved[axis], 1e-3f);
        }
    }

    [Fact]
    public void FrozenRotationTakesNoTorqueAndClearingTheConstraintsLetsTheBodyGo()
    {
        using var host = Hosts.Create();
        var ball = host.Scene.Ball("ball", new Vector3(0f, 10f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        body.Constraints = RigidbodyConstraints.FreezeAll;

        body.AddTorque(new Vector3(5f, 5f, 5f), ForceMode.VelocityChange);
        host.Steps(10);
        // Both comparisons are exact, because a fully frozen body must not drift at all, either
        // from the torque or from gravity.
        Assert.Equal(Quaternion.Identity, ball.Transform.Rotation);
        Assert.Equal(new Vector3(0f, 10f, 0f), ball.Transform.Position);

        body.Constraints = RigidbodyConstraints.None;
        host.Steps(10);
        // In ten steps, 0.2 s, free fall covers about 0.2 m, so the ball is well below 9.9 once
        // gravity acts on it again.
        Assert.True(ball.Transform.Position.Y < 9.9f);
    }

    [Fact]
    public void ConstraintsSetBeforeTheBodyJoinsTheWorldHold()
    {
        using var host = Hosts.Create();
        var obj = host.Scene.Create("body");
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        // The constraint is set in the callback, before the body has joined the physics world, and
        // must be carried over when it joins. If it were lost, half a second of gravity would drop
        // the object by about 1.2 m.
        obj.AddComponent<Rigidbody>(r => r.Constraints = RigidbodyConstraints.FreezePositionY);

        host.Steps(25);

        Assert.Equal(5f, obj.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void GameCodeMovingATransformMovesItsBody()
    {
        using var host = Hosts.Create();
        var ball = host.Scene.Ball("ball", Vector3.Zero, gravity: false);
        var wall = host.Scene.Box("wall", new Vector3(0f, 0f, -20f), Vector3.One);

        // One move concerns a dynamic body and the other a static collider. Both are made through
        // the transform only and must have reached the physics world after one step.
        ball.Transform.Position = new Vector3(50f, 0f, 0f);
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        host.Steps(1);

        Assert.Equal(new Vector3(50f, 0f, 0f), ball.GetComponent<Rigidbody>()!.Position);
        // The wall now stands at z = 5, within the ray's reach of 10; at its old place, z = -20,
        // it lay behind the start. The ball has left the origin, so it cannot be hit first.
        Assert.True(host.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, 10f, out var hit));
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void AKinematicBodyStaysWhereItsTransformPutsIt()
    {
        using var host = Hosts.Create();
        var ball = host.Scene.Ball("ball", new Vector3(0f, 5f, 0f), kinematic: true);
        var body = ball.GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);

        host.Steps(25);
        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Transform.Position);

        // The push given while the body was kinematic must be gone and not saved up. Half a second
        // of falling takes the ball to about 3.8, whereas a kept upward speed of 100 would carry
        // it far above 4.
        body.IsKinematic = false;
        host.Steps(25);
        Assert.True(ball.Transform.Position.Y < 4f);
    }

    [Fact]
    public void ADisabledBodyLeavesItsCollidersStaticAndEnablingItAgainMovesThem()
    {
        using var host = Hosts.Create();
        var ball = host.Scene.Ball("ball", new Vector3(0f, 5f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        var collider = ball.GetComponent<SphereCollider>()!;

        body.Enabled = false;
        host.Steps(25);
        // With its body disabled the collider belongs to no body and stays in place as a static
        // one, so the height is compared exactly.
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(5f, ball.Transform.Position.Y);

        body.Enabled = true;
        host.Steps(25);
        // Enabling joins the same collider to the body again, and the ball falls from 5 to about
        // 3.8 in half a second.
        Assert.Same(body, collider.AttachedRigidbody);
        Assert.True(ball.Transform.Position.Y < 4f);
    }

    [Fact]
    public void BadValuesAreLoggedAndTheBodyGoesOn()
    {
        using var host = Hosts.Create();
        var obj = host.Scene.Create("body");
        var body = obj.AddComponent<Rigidbody>(r => r.Mass = 3f);
        // A box without width is a bad shape. It must lead to a log entry that names the width,
        // not to an exception while the component is added.
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0f, 1f, 1f));

        // The setter refuses a mass that is not positive and keeps the previous 3. The NaN force
        // has to be stopped too, because once inside the body it would spread to the position,
        // which is checked along the same axis.
        body.Mass = -1f;
        body.AddForce(new Vector3(float.NaN, 0f, 0f));
        host.Steps(5);

        Assert.Equal(3f, body.Mass);
        Assert.True(float.IsFinite(obj.Transform.Position.X));
        Assert.Contains(host.Log.Recent, l => l.Text.Contains("mass -1", StringComparison.Ordinal));
        Assert.Contains(host.Log.Recent, l => l.Text.Contains("width 0", StringComparison.Ordinal));
    }
}
