using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// What keeps the plane in the air, beside the torques and boost of its flight control
/// (<see cref="IFlightControl"/>) on the same body: a throttle lever (Shift/Ctrl) pushing along the nose, lift that grows with
/// the square of the forward speed, drag, and the air turning the plane's path toward its nose.
/// With the engine idle the wheel brakes hold it on the ground.
/// </summary>
public sealed class PlaneFlight : Component
{
    /// <summary>Lift per unit of mass per (metre per second) squared of forward speed.</summary>
    public float liftPerSpeedSquared = 0.0135f;

    /// <summary>Most lift, as a multiple of the plane's weight: at speed the wings carry it, and the nose decides whether it climbs.</summary>
    public float maxLiftG = 1f;

    /// <summary>Drag per unit of mass per (metre per second) squared.</summary>
    public float dragPerSpeedSquared = 0.0035f;

    /// <summary>How quickly the air takes out sideways and vertical drift, per second, at speed.</summary>
    public float airGrip = 1.2f;

    /// <summary>How hard the plane turns into the wind it flies through.</summary>
    public float weathervane = 0.3f;

    /// <summary>Lever travel per second while Shift or Ctrl is held.</summary>
    public float throttleRate = 0.6f;

    /// <summary>Share of the take-off speed from which the flight control answers.</summary>
    public float controlSpeedShare = 0.5f;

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

    /// <summary>Forward speed at which lift carries the plane's weight.</summary>
    public float TakeOffSpeed => MathF.Sqrt(9.81f / MathF.Max(1e-4f, liftPerSpeedSquared));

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

        var lift = MathF.Min(maxLiftG * 9.81f, liftPerSpeedSquared * forwardSpeed * forwardSpeed) * m;
        _body.AddForce(up * lift);

        var speed = velocity.Length();
        if (speed > 0.01f)
            _body.AddForce(-velocity * (dragPerSpeedSquared * speed * m));

        // The air bleeds off drift across the wings and turns the nose into the path, harder with speed.
        var airShare = MathUtil.Clamp01(forwardSpeed / MathF.Max(1f, TakeOffSpeed));
        var drift = Vector3.Transform(new Vector3(local.X, local.Y, 0f), rotation);
        _body.AddForce(-drift * (airGrip * airShare * m));
        if (speed > 1f && Airborne)
            _body.AddTorque(Vector3.Cross(forward, velocity / speed) * (weathervane * speed * airShare * m));
        if (motion is { Enabled: true } && Airborne)
            Steady(rotation, forward, m);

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
    /// Keeps a held stick from looping or rolling the plane over: a pitch or roll faster than its
    /// limit is held back, so a held stick turns the plane at a steady rate, and past the pitch or
    /// bank limit the plane noses or rolls back, harder the further it went. Gentle flying, within
    /// the limits, is left as the flight control makes it.
    /// </summary>
    private void Steady(Quaternion rotation, Vector3 forward, float m)
    {
        var spin = Vector3.Transform(_body!.AngularVelocity, Quaternion.Conjugate(rotation));
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        // About the right axis a positive turn dips the nose; about the nose one lifts the right wing.
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var bankLeft = MathF.Asin(Math.Clamp(right.Y, -1f, 1f));
        var noseDown = -rateStiffness * Beyond(spin.X, maxPitchRate * MathUtil.Deg2Rad) + limitStiffness * Beyond(pitch, pitchLimit * MathUtil.Deg2Rad);
        var rightWingUp = -rateStiffness * Beyond(spin.Z, maxRollRate * MathUtil.Deg2Rad) - limitStiffness * Beyond(bankLeft, bankLimit * MathUtil.Deg2Rad);
        _body.AddRelativeTorque(new Vector3(noseDown * m, 0f, rightWingUp * m));
    }

    /// <summary>How far <paramref name="value"/> is past ±<paramref name="limit"/>, with its sign; 0 within.</summary>
    private static float Beyond(float value, float limit) =>
        value > limit ? value - limit : value < -limit ? value + limit : 0f;
}
