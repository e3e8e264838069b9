/*
 * Checks the parts of Rigidbody that a ray-cast wheel depends on against values worked out by hand
 * from rigid-body mechanics. Most tests start from Floating, a body without gravity or damping, so
 * that only the push or spin under test changes its motion. They set a state or apply a push, step
 * the host, and compare velocity, spin or position within a tolerance. The tipping and sleeping
 * tests build a ground instead, because they need contact. Expected values assume steps of 0.02
 * seconds, so 50 steps make one second.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>What a ray-cast wheel asks of a body: pushes at a point, the speed of a point, a centre of mass and spin damping.</summary>
public sealed class PhysicsWheelApiTests
{
    private const float Dt = Hosts.FixedFrame;

    /// <summary>A weightless unit cube of mass 1, floating at the origin with no damping.</summary>
    private static (GameHost Host, Rigidbody Body) Floating()
    {
        var host = Hosts.Create();
        var obj = host.Scene.Create("body");
        var body = obj.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.AngularDamping = 0f;
        });
        obj.AddComponent<BoxCollider>();
        return (host, body);
    }

    /// <summary>
    /// Spin is the cross product of the arm and the push, divided by the inertia. For the right
    /// edge, (0.5, 0, 0) x (0, 0, 2) gives -1 about Y, and -1 / (1/6) = -6. A force is also
    /// multiplied by the step length: 2 * 0.02 = 0.04 along Z and -6 * 0.02 = -0.12 of spin.
    /// </summary>
    public static TheoryData<string, Vector3, ForceMode, Vector3, float> PushCases => new()
    {
        // description, point pushed, mode, speed along Z expected, spin about Y expected (a unit cube of mass 1 has inertia 1/6)
        { "an impulse at the centre only pushes", Vector3.Zero, ForceMode.Impulse, new Vector3(0f, 0f, 2f), 0f },
        { "an impulse at the right edge pushes and turns left", new Vector3(0.5f, 0f, 0f), ForceMode.Impulse, new Vector3(0f, 0f, 2f), -6f },
        { "an impulse at the left edge turns right", new Vector3(-0.5f, 0f, 0f), ForceMode.Impulse, new Vector3(0f, 0f, 2f), 6f },
        { "a force at the right edge acts over one step", new Vector3(0.5f, 0f, 0f), ForceMode.Force, new Vector3(0f, 0f, 2f * Dt), -6f * Dt },
    };

    [Theory]
    [MemberData(nameof(PushCases))]
    public void APushAtAPointMovesAndTurnsTheBody(string description, Vector3 point, ForceMode mode, Vector3 velocity, float spin)
    {
        var (host, body) = Floating();
        using var _ = host;

        body.AddForceAtPosition(new Vector3(0f, 0f, 2f), point, mode);
        host.Steps(1);

        // The tolerance is 2 percent for expected values above 1 and a flat 0.02 below that. A
        // spin of -6 may be off by 0.12, the force case's -0.12 by 0.02.
        Assert.True(Vector3.Distance(velocity, body.Velocity) < 0.02f * MathF.Max(1f, velocity.Length()), $"{description}: velocity {body.Velocity}");
        Assert.True(MathF.Abs(body.AngularVelocity.Y - spin) < 0.02f * MathF.Max(1f, MathF.Abs(spin)), $"{description}: spin {body.AngularVelocity}");
    }

    /// <summary>
    /// The velocity of a point is the body's velocity plus spin x arm: (0, 2, 0) x (1, 0, 0) = (0,
    /// 0, -2). No step is run, so both setters must be visible to the query at once.
    /// </summary>
    [Fact]
    public void APointVelocityAddsTheTurnToTheBodySpeed()
    {
        var (host, body) = Floating();
        using var _ = host;
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 2f, 0f);

        // Turning left at 2 rad/s, a point one unit to the right moves backwards at 2.
        var right = body.GetPointVelocity(new Vector3(1f, 0f, 0f));
        var centre = body.GetPointVelocity(Vector3.Zero);

        Assert.Equal(1f, right.X, 1e-4f);
        Assert.Equal(-2f, right.Z, 1e-4f);
        Assert.Equal(new Vector3(1f, 0f, 0f), centre);
    }

    [Fact]
    public void APointVelocityFollowsTheBodyAsItMoves()
    {
        var (host, body) = Floating();
        using var _ = host;
        body.Velocity = new Vector3(0f, 0f, 5f);
        body.AngularVelocity = new Vector3(0f, 1f, 0f);

        host.Steps(50);

        // The centre has moved on; a point at the centre still moves only with the body.
        var centre = body.Transform.Position;
        // Makes sure the body really moved, by about 5 units. If the arm were still measured from
        // the starting point, the 1 rad/s spin would add about 5 units a second and the next check
        // would fail.
        Assert.True(centre.Length() > 1f);
        Assert.True(Vector3.Distance(body.Velocity, body.GetPointVelocity(centre)) < 1e-3f);
    }

    /// <summary>
    /// A box tips over once its centre of mass passes the edge it stands on, at atan(half width /
    /// height of centre). A height of 2 gives atan(0.5 / 2), about 14 degrees; 0.1 gives atan(0.5 /
    /// 0.1), about 79. The 20-degree tilt lies between the two.
    /// </summary>
    public static TheoryData<string, float, bool> TippingCases => new()
    {
        // description, height of the centre of mass above the base, stays upright
        { "a tall box with its weight in the middle falls over", 2f, false },
        { "the same box weighted at its base rights itself", 0.1f, true },
    };

    [Theory]
    [MemberData(nameof(TippingCases))]
    public void ALowCentreOfMassKeepsATallBodyUpright(string description, float heightOfCentre, bool upright)
    {
        using var host = Hosts.Create();
        host.Scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // One wide and four tall, tipped 20 degrees: past the 14 degrees at which it falls with its weight halfway up.
        var bus = host.Scene.Create("bus");
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);
        bus.Transform.Position = Vector3.Transform(new Vector3(0.5f, 0f, 0f), bus.Transform.Rotation) + new Vector3(-0.5f, 0.01f, 0f);
        // CenterOfMass is local to the object, whose origin is the middle of the 4-unit box, so
        // the height above the base is reduced by 2: 2 becomes 0 and 0.1 becomes -1.9.
        var body = bus.AddComponent<Rigidbody>(r => r.CenterOfMass = new Vector3(0f, heightOfCentre - 2f, 0f));
        bus.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 4f, 1f));

        host.Steps(300);

        var up = bus.Transform.Up;
        // An up vector with Y above 0.99 is within about 8 degrees of vertical; below 0.3 it leans
        // more than 72 degrees.
        Assert.True(upright ? up.Y > 0.99f : up.Y < 0.3f, $"{description}: up is {up}");
        // Position must mean the object's origin even when the centre of mass sits 1.9 below it.
        Assert.Equal(bus.Transform.Position, body.Position);
    }

    [Fact]
    public void MovingTheCentreOfMassLeavesTheObjectWhereItIs()
    {
        var (host, body) = Floating();
        using var _ = host;
        body.Transform.Position = new Vector3(3f, 1f, 0f);
        host.Steps(1);

        body.CenterOfMass = new Vector3(0f, -0.4f, 0.2f);
        host.Steps(5);

        Assert.True(Vector3.Distance(new Vector3(3f, 1f, 0f), body.Transform.Position) < 1e-4f);
        // The local offset is added to the object's position, as there is no rotation: 1 - 0.4 =
        // 0.6 in Y and 0 + 0.2 in Z.
        Assert.True(Vector3.Distance(new Vector3(3f, 0.6f, 0.2f), body.WorldCenterOfMass) < 1e-4f);
        // The collider stays on the object, not on the new centre.
        Assert.True(host.Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        // The unit cube around y 1 has its top at 1.5. Had the collider shifted with the centre of
        // mass, the ray would hit at 1.1.
        Assert.Equal(1.5f, hit.Point.Y, 0.01f);
    }

    /// <summary>
    /// The ranges bracket exponential decay, 4 * e^(-damping): about 1.47 for a damping of 1 and
    /// about 0.03 for 5. They are wide enough to allow for stepwise integration.
    /// </summary>
    public static TheoryData<float, float, float> DampingCases => new()
    {
        // angular damping per second, lowest and highest spin left of 4 rad/s after one second
        { 0f, 3.99f, 4.01f },
        { 1f, 1.2f, 1.8f },
        { 5f, 0f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(DampingCases))]
    public void AngularDampingSlowsASpin(float damping, float lowest, float highest)
    {
        var (host, body) = Floating();
        using var _ = host;
        body.AngularDamping = damping;
        body.AngularVelocity = new Vector3(0f, 4f, 0f);

        host.Steps(50);

        Assert.InRange(body.AngularVelocity.Y, lowest, highest);
        // AngularDrag reads the same setting under a second name, so the two must agree.
        Assert.Equal(damping, body.AngularDrag);
    }

    /// <summary>
    /// Non-finite input must not enter the simulation, where NaN would spread through later steps.
    /// Each of the two bad calls leaves the body unchanged and logs one warning, hence the count of
    /// 2; the steps in between give a stored bad value the chance to show.
    /// </summary>
    [Fact]
    public void ABadPushOrCentreIsLoggedAndIgnored()
    {
        var (host, body) = Floating();
        using var _ = host;

        body.AddForceAtPosition(Vector3.UnitZ, new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse);
        body.CenterOfMass = new Vector3(float.PositiveInfinity, 0f, 0f);
        host.Steps(2);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.CenterOfMass);
        Assert.Equal(2, host.Log.Recent.Count(l => l.Level == LogLevel.Warning));
    }

    public static TheoryData<string> Pushes => new() { "impulse at a point", "force", "velocity" };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void ABodyAsleepOnTheGroundWakesWhenPushed(string push)
    {
        using var host = Hosts.Create();
        host.Scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var crate = host.Scene.Create("crate");
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var body = crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();
        // Waits for sleep instead of assuming a step count, up to 500 steps. The assertion matters
        // because an awake crate would make the pushes below prove nothing about waking.
        for (var i = 0; i < 500 && !body.IsSleeping; i++)
            host.Steps(1);
        Assert.True(body.IsSleeping);

        switch (push)
        {
            case "impulse at a point": body.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(0f, 0.5f, 0f), ForceMode.Impulse); break;
            case "force": body.AddForce(new Vector3(0f, 0f, 500f)); break;
            case "velocity": body.Velocity = new Vector3(0f, 0f, 5f); break;
        }

        host.Steps(10);

        // At 5 units a second, 10 steps cover at most 1 unit. The limit of 0.2 leaves room for
        // friction, while a crate that stayed asleep would remain at 0.
        Assert.True(crate.Transform.Position.Z > 0.2f, $"{push}: the crate is at {crate.Transform.Position}");
    }
}
