using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// What keeps the plane in the air, beside the torques and boost of its flight control
/// (<see cref="IFlightControl"/>) on the same body: a throttle lever (Shift/Ctrl) pushing along the
/// nose; lift that grows with the square of the forward speed and with the angle the air meets the
/// wings at, so the plane rises off the runway smoothly and a climb damps itself out; drag; and the
/// air turning the nose into the path. The air also damps the stick's turns and eases the plane
/// back toward level flight when the stick is let go. With the engine idle the wheel brakes hold it
/// on the ground.
/// </summary>
public sealed class PlaneFlight : Component
{
    /// <summary>Full lift per unit of mass per (metre per second) squared of forward speed.</summary>
    public float liftPerSpeedSquared = 0.0135f;

    /// <summary>Share of the full lift with the air running straight along the nose, as on the runway.</summary>
    public float liftAtLevel = 0.667f;

    /// <summary>Share of the full lift gained per degree the air meets the wings from below.</summary>
    public float liftPerDegree = 0.1f;

    /// <summary>Most of the full lift the wings give, however steep the air meets them: past it the wings stall gently.</summary>
    public float maxLiftShare = 1.6f;

    /// <summary>Most lift, as a multiple of the plane's weight.</summary>
    public float maxLiftG = 2f;

    /// <summary>How quickly the air takes out a climb or sink across the wings, per second, at speed.</summary>
    public float sinkDamping = 0.5f;

    /// <summary>Drag per unit of mass per (metre per second) squared.</summary>
    public float dragPerSpeedSquared = 0.0035f;

    /// <summary>How quickly the air takes out sideways drift, per second, at speed.</summary>
    public float airGrip = 1.2f;

    /// <summary>How hard the plane turns into the wind it flies through.</summary>
    public float weathervane = 0.3f;

    /// <summary>Lever travel per second while Shift or Ctrl is held.</summary>
    public float throttleRate = 0.6f;

    /// <summary>Share of the take-off speed from which the flight control answers.</summary>
    public float controlSpeedShare = 0.5f;

    /// <summary>How hard the air holds back a pitch, per unit of mass, per radian a second: a held stick settles at its torque over this.</summary>
    public float pitchDamping = 25f;

    /// <summary>How hard the air holds back a roll, per unit of mass, per radian a second.</summary>
    public float rollDamping = 15f;

    /// <summary>How quickly, per second, the nose eases back to its trim: with the stick held the plane settles at a steady climb or dive.</summary>
    public float levelling = 2f;

    /// <summary>How quickly, per second, the wings ease back to level: with the stick held the plane settles in a steady bank.</summary>
    public float bankLevelling = 1f;

    /// <summary>How quickly the wings level while the plane rolls on its wheels, where a banked wingtip would strike the ground.</summary>
    public float groundBankLevelling = 6f;

    /// <summary>Tightest taxiing turn, metres of radius, with the stick held over: the light nose wheel alone would slide wide.</summary>
    public float taxiTurnRadius = 5f;

    /// <summary>Fastest taxiing turn, degrees a second.</summary>
    public float maxTaxiTurn = 40f;

    /// <summary>Forward speed, metres a second, by which the taxiing help has faded out: on the take-off run the wheels steer alone.</summary>
    public float taxiHelpFade = 15f;

    /// <summary>How hard the wheels hold the plane to its taxiing turn, per unit of mass, per radian a second off it.</summary>
    public float taxiYawGrip = 25f;

    /// <summary>Rolling resistance on the wheels, metres a second squared, with the engine pushing: a touch of throttle taxis at a steady walk instead of running away.</summary>
    public float rollingResistance = 0.5f;

    /// <summary>Rolling resistance gained per metre a second of speed; the wings take the weight off the wheels toward take-off speed, and it with it.</summary>
    public float rollingResistancePerSpeed = 0.08f;

    /// <summary>Extra share of the full lift right on the ground, fading out at <see cref="cushionHeight"/>: the air under the wings cushions a touchdown.</summary>
    public float groundCushion = 0.4f;

    /// <summary>Height, metres, below which the ground cushions the wings.</summary>
    public float cushionHeight = 5f;

    /// <summary>Throttle lever at which the plane settles with its nose level: above it the nose eases up into a climb, below it down into a descent.</summary>
    public float levelThrottle = 0.5f;

    /// <summary>Pitch, degrees, the plane settles at with the lever at full: a gentle climb.</summary>
    public float throttleTrimDegrees = 3f;

    /// <summary>Pitch, degrees nose down, the plane settles at with the lever at idle: a descent to land by.</summary>
    public float idleTrimDegrees = 5f;

    /// <summary>Most nose-up, degrees, on the wheels: more would strike the tail on the runway.</summary>
    public float groundPitchLimit = 8f;

    /// <summary>Fastest pitch, degrees a second, that a held stick reaches: the air holds the nose back beyond it.</summary>
    public float maxPitchRate = 30f;

    /// <summary>Fastest roll, degrees a second.</summary>
    public float maxRollRate = 45f;

    /// <summary>How hard the air holds back a turn faster than its limit, per unit of mass, per radian a second over.</summary>
    public float rateStiffness = 30f;

    /// <summary>Pitch, nose up or down, degrees, past which the plane noses back against the stick.</summary>
    public float pitchLimit = 35f;

    /// <summary>Bank, degrees, past which the plane rolls back against the stick.</summary>
    public float bankLimit = 45f;

    /// <summary>How hard it noses or rolls back, per unit of mass, per radian past a limit.</summary>
    public float limitStiffness = 25f;

    /// <summary>The throttle lever, 0 (idle) to 1 (full).</summary>
    public float throttle;

    public IFlightControl? motion;

    /// <summary>The propeller, turning faster as the engine pushes harder.</summary>
    public ISpinner? propeller;

    /// <summary>Propeller turn at full power, degrees per second.</summary>
    public float propellerFullSpeed = 2400f;

    private Rigidbody? _body;
    private Vehicle? _vehicle;

    /// <summary>Forward speed at which the wings carry the plane's weight with its nose level, as it rolls.</summary>
    public float TakeOffSpeed => MathF.Sqrt(Gravity / MathF.Max(1e-4f, liftPerSpeedSquared * liftAtLevel));

    private const float Gravity = 9.81f;

    public bool Airborne => _vehicle is null || _vehicle.GroundedWheels == 0;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _vehicle = GetComponent<Vehicle>();
        motion ??= GetComponent<IFlightControl>();
        if (_body is null)
            Log.Error($"PlaneFlight on '{GameObject.Name}' has no Rigidbody; the plane cannot fly.");
        if (motion is null)
            Log.Warning($"PlaneFlight on '{GameObject.Name}' has no flight control; the plane has no engine or flight control.");
    }

    protected override void FixedUpdate()
    {
        if (_body is null || _body.IsKinematic || _body.Constraints == RigidbodyConstraints.FreezeAll)
            return;
        var dt = Time.FixedDeltaTime;
        throttle = MathUtil.Clamp01(throttle + VehicleInput.ThrottleAxis(Input) * throttleRate * dt);
        var boost = VehicleInput.HandbrakeHeld(Input);
        var m = _body.Mass;
        var rotation = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var velocity = _body.Velocity;
        var local = Vector3.Transform(velocity, Quaternion.Conjugate(rotation));
        var forwardSpeed = MathF.Max(0f, local.Z);

        // Below flying speed no air runs over the control surfaces: the flight control rests and
        // only its thrust is kept, so the stick cannot tip the plane over on the ground.
        if (motion is not null)
        {
            motion.Enabled = forwardSpeed >= controlSpeedShare * TakeOffSpeed;
            var push = throttle + (!motion.Enabled && boost ? 1f : 0f);
            if (push > 0f)
                _body.AddForce(forward * push * motion.Thrust * m);
        }

        // The air meets the wings from below when the plane sinks or its nose is raised: more lift.
        // A climb turns the air to meet them from above, so the lift falls back and the climb eases.
        var airShare = MathUtil.Clamp01(forwardSpeed / MathF.Max(1f, TakeOffSpeed));
        var attack = MathF.Atan2(-local.Y, MathF.Max(1f, forwardSpeed)) * MathUtil.Rad2Deg;
        var lift = LiftPerMass(forwardSpeed, attack, HeightOverGround());
        _body.AddForce(up * ((lift - sinkDamping * airShare * local.Y) * m));

        var speed = velocity.Length();
        if (speed > 0.01f)
            _body.AddForce(-velocity * (dragPerSpeedSquared * speed * m));

        // The air bleeds off drift across the wings and swings the nose into the path, harder with speed.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        _body.AddForce(-right * (local.X * airGrip * airShare * m));
        var grounded = !Airborne;
        if (speed > 1f && !grounded)
        {
            var swing = Vector3.Dot(Vector3.Cross(forward, velocity / speed), up);
            _body.AddTorque(up * (swing * weathervane * speed * airShare * m));
        }

        if (motion is { Enabled: true })
            Steady(rotation, forward, m, grounded);
        if (grounded)
        {
            Taxi(local.Z, up, m);
            // Idle holds the wheel brakes; pushing, the wheels roll against the load still on them.
            if (throttle > 0.01f || boost)
            {
                var onWheels = MathUtil.Clamp01(1f - lift / Gravity);
                var resistance = MathF.Min(MathF.Abs(local.Z) / MathF.Max(dt, 1e-4f), rollingResistance + rollingResistancePerSpeed * MathF.Abs(local.Z));
                _body.AddForce(forward * (-MathF.Sign(local.Z) * resistance * onWheels * m));
            }
        }

        if (propeller is not null)
            propeller.DegreesPerSecond = (0.15f + 0.85f * MathF.Max(throttle, boost ? 1f : 0f)) * propellerFullSpeed;

        if (_vehicle is not null)
        {
            var pushing = throttle > 0.01f || boost;
            _vehicle.WheelsRollFree = pushing;
            _vehicle.WheelBrake = !pushing;
        }
    }

    /// <summary>
    /// Lift per unit of mass at <paramref name="forwardSpeed"/> with the air meeting the wings
    /// <paramref name="attackDegrees"/> from below: it grows with the square of the speed and
    /// smoothly with the angle, up to the stall.
    /// </summary>
    public float LiftPerMass(float forwardSpeed, float attackDegrees, float heightOverGround = float.PositiveInfinity)
    {
        var near = 1f - MathUtil.Clamp01(heightOverGround / MathF.Max(0.1f, cushionHeight));
        var share = Math.Clamp(liftAtLevel + liftPerDegree * attackDegrees, -0.3f, maxLiftShare) + groundCushion * near;
        return Math.Clamp(liftPerSpeedSquared * forwardSpeed * forwardSpeed * share, -maxLiftG * Gravity, maxLiftG * Gravity);
    }

    /// <summary>
    /// On its wheels at a taxiing pace the plane turns as its nose wheel points: the stick sets a
    /// turn rate that tightens with speed up to a limit, and with the stick let go it rolls straight.
    /// The help fades out toward take-off speed.
    /// </summary>
    private void Taxi(float rollingSpeed, Vector3 up, float m)
    {
        var fade = 1f - MathUtil.Clamp01(MathF.Abs(rollingSpeed) / MathF.Max(0.1f, taxiHelpFade));
        if (fade <= 0f)
            return;
        var steer = Math.Clamp(VehicleInput.SteerAxis(Input), -1f, 1f);
        var wanted = steer * Math.Clamp(rollingSpeed / MathF.Max(0.5f, taxiTurnRadius), -maxTaxiTurn * MathUtil.Deg2Rad, maxTaxiTurn * MathUtil.Deg2Rad);
        var turning = Vector3.Dot(_body!.AngularVelocity, up);
        _body.AddTorque(up * (taxiYawGrip * (wanted - turning) * fade * m));
    }

    /// <summary>How high the plane's wheels are over whatever lies under it, up to a little past the cushion's reach.</summary>
    private float HeightOverGround()
    {
        const float above = 1f;
        var origin = Transform.Position + new Vector3(0f, above, 0f);
        return Physics.Raycast(origin, -Vector3.UnitY, cushionHeight + above, out var hit, ignore: Transform)
            ? MathF.Max(0f, hit.Distance - above)
            : float.PositiveInfinity;
    }

    /// <summary>
    /// How the air answers the stick: it damps pitch and roll, so a held stick turns the plane at a
    /// steady rate that builds within a fraction of a second, and eases the nose and the wings back
    /// toward level, so with no key held the plane flies on level. A turn faster than its limit is
    /// held back, and past the pitch or bank limit the plane noses or rolls back, harder the further
    /// it went: no held key loops or rolls it over. On its wheels the nose rises only so far.
    /// </summary>
    private void Steady(Quaternion rotation, Vector3 forward, float m, bool grounded)
    {
        var spin = Vector3.Transform(_body!.AngularVelocity, Quaternion.Conjugate(rotation));
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        // About the right axis a positive turn dips the nose; about the nose one lifts the right wing.
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var bankLeft = MathF.Asin(Math.Clamp(right.Y, -1f, 1f));
        var noseUpLimit = (grounded ? groundPitchLimit : pitchLimit) * MathUtil.Deg2Rad;
        var share = TrimShare(throttle);
        var trim = (share > 0f ? throttleTrimDegrees : idleTrimDegrees) * share * MathUtil.Deg2Rad;
        var noseDown = pitchDamping * (levelling * (pitch - trim) - spin.X)
            - rateStiffness * Beyond(spin.X, maxPitchRate * MathUtil.Deg2Rad)
            + limitStiffness * (pitch > noseUpLimit ? pitch - noseUpLimit : Beyond(pitch, pitchLimit * MathUtil.Deg2Rad));
        if (grounded)
            noseDown = MathF.Max(0f, noseDown);
        var rightWingUp = rollDamping * (-(grounded ? groundBankLevelling : bankLevelling) * bankLeft - spin.Z)
            - rateStiffness * Beyond(spin.Z, maxRollRate * MathUtil.Deg2Rad) - limitStiffness * Beyond(bankLeft, bankLimit * MathUtil.Deg2Rad);
        _body.AddRelativeTorque(new Vector3(noseDown * m, 0f, rightWingUp * m));
    }

    /// <summary>The lever's place as -1 at idle, 0 at <see cref="levelThrottle"/> and 1 at full.</summary>
    private float TrimShare(float lever) =>
        lever < levelThrottle ? lever / MathF.Max(1e-3f, levelThrottle) - 1f : (lever - levelThrottle) / MathF.Max(1e-3f, 1f - levelThrottle);

    /// <summary>How far <paramref name="value"/> is past ±<paramref name="limit"/>, with its sign; 0 within.</summary>
    private static float Beyond(float value, float limit) =>
        value > limit ? value - limit : value < -limit ? value + limit : 0f;
}
