using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The driving bot's hands on a plane, through the plane's own controls only: the throttle keys,
/// the stick (roll and yaw on Horizontal, pitch on Vertical, forward pushing the nose down) and,
/// on the ground, the nose wheel on the same stick. It takes off toward a gate in the air, holds
/// the gate's height, glides down onto a checkpoint on the ground, brakes and taxis to a parking point.
/// </summary>
internal sealed class AutoPilot
{
    /// <summary>A target lower than this stands on the ground: the plane lands for it.</summary>
    private const float GroundTarget = 5f;

    private const float CruiseSpeed = 36f;
    private const float ApproachSpeed = 28f;
    private const float TaxiSpeed = 6f;
    private const float TaxiLever = 0.25f;
    private const float MaxBankDegrees = 28f;
    private const float MaxClimbDegrees = 12f;
    private const float MaxDiveDegrees = 8f;
    private const float GlideSlope = 0.08f;
    private const float MaxSink = 4f;
    private const float MaxRise = 4f;
    private const float FlareHeight = 2.5f;
    private const float GateAimBelowCentre = 2f;
    private const float FlarePitch = 0f;
    private const float LowBankHeight = 5f;
    private const float LowBankDegrees = 5f;

    private CollissionController? _plane;
    private PlaneFlight? _flight;
    private Vehicle? _wheels;

    public void Fly(CollissionController rules, Rigidbody body, Transform target, InputState input)
    {
        if (rules != _plane)
        {
            // Taken once for each plane, not each frame.
            _plane = rules;
            _flight = rules.GetComponent<PlaneFlight>();
            _wheels = rules.GetComponent<Vehicle>();
        }

        var plane = rules.Transform;
        var flight = _flight;
        var wheels = _wheels;
        var grounded = wheels is { GroundedWheels: > 0 };
        var forward = plane.Forward;
        var speed = Vector3.Dot(body.Velocity, forward);
        var local = plane.InverseTransformPoint(target.Position);
        var headingError = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        var distance = new Vector2(local.X, local.Z).Length();
        var onGroundTarget = target.Position.Y < GroundTarget;
        var takeOff = flight?.TakeOffSpeed ?? 27f;

        float lever;
        float pitchGoal;
        if (grounded && (onGroundTarget ? speed < takeOff * 0.8f : speed < takeOff))
        {
            // Rolling: toward the gate at full run, or taxiing gently to a point on the ground.
            // A sharp turn is taken at a crawl: the nose wheel only steers a rolling plane.
            var taxi = MathF.Abs(headingError) < 45f ? TaxiSpeed : TaxiSpeed / 2f;
            lever = onGroundTarget ? (speed < taxi ? TaxiLever : 0f) : 1f;
            if (onGroundTarget && distance < 3f)
                lever = 0f;
            pitchGoal = !onGroundTarget && speed > takeOff * 0.9f ? 8f : 0f;
            Hands(input, flight, lever, steer: Math.Clamp(headingError / 20f, -1f, 1f), pitchGoal, plane, body, grounded: true);
            return;
        }

        var height = plane.Position.Y;
        float goalHeight;
        if (onGroundTarget)
        {
            // Down on the wheels some way before the point, to roll the rest.
            goalHeight = MathF.Max(0f, distance * GlideSlope - 6f);
            lever = height < FlareHeight ? 0f : Math.Clamp(0.3f + (ApproachSpeed - speed) * 0.08f, 0f, 0.8f);
        }
        else
        {
            // Through the lower half of a gate: the way on goes down to the runway.
            goalHeight = target.Position.Y - GateAimBelowCentre;
            lever = Math.Clamp(0.5f + (CruiseSpeed - speed) * 0.08f, 0.2f, 1f);
        }

        var climb = body.Velocity.Y;
        var wantedClimb = Math.Clamp((goalHeight - height) * 0.6f, -MaxSink, MaxRise);
        var pathAngle = MathF.Atan2(wantedClimb, MathF.Max(speed, 1f)) * MathUtil.Rad2Deg;
        pitchGoal = Math.Clamp(pathAngle + (wantedClimb - climb) * 2f, -MaxDiveDegrees, MaxClimbDegrees);
        if (onGroundTarget && height < FlareHeight)
            pitchGoal = FlarePitch;
        // Low over the ground a wingtip would strike it: only small corrections until the wheels are down.
        var bankLimit = height < LowBankHeight ? LowBankDegrees : MaxBankDegrees;
        var bankGoal = Math.Clamp(headingError * 1.2f, -bankLimit, bankLimit);
        var bank = MathF.Asin(Math.Clamp(-plane.Right.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        var spin = plane.InverseTransformDirection(body.AngularVelocity);
        var roll = Math.Clamp((bankGoal - bank) * 0.05f + spin.Z * 0.8f, -1f, 1f);
        Hands(input, flight, lever, roll, pitchGoal, plane, body, grounded: false);
    }

    /// <summary>Moves the throttle lever toward <paramref name="lever"/> with its keys and holds the stick.</summary>
    private static void Hands(InputState input, PlaneFlight? flight, float lever, float steer, float pitchGoal, Transform plane, Rigidbody body, bool grounded)
    {
        var current = flight?.throttle ?? 0f;
        input.Press(InputAction.ThrottleUp, current < lever - 0.02f ? 1f : 0f);
        input.Press(InputAction.ThrottleDown, current > lever + 0.02f || (lever == 0f && current > 0f) ? 1f : 0f);
        input.Release(InputAction.Handbrake);

        var pitch = MathF.Asin(Math.Clamp(plane.Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        var spin = plane.InverseTransformDirection(body.AngularVelocity);
        // Positive stick pushes the nose down; the nose rises as the body turns negatively about its right axis.
        var noseUpRate = -spin.X * MathUtil.Rad2Deg;
        var stick = grounded && pitchGoal == 0f ? 0f : Math.Clamp(-((pitchGoal - pitch) * 0.15f - noseUpRate * 0.03f), -1f, 1f);
        input.PushAxis(InputState.Vertical, stick);
        input.PushAxis(InputState.Horizontal, steer);
    }
}
