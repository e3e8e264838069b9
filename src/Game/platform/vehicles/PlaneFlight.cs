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

        if (propeller is not null)
            propeller.DegreesPerSecond = (0.15f + 0.85f * MathF.Max(throttle, boost ? 1f : 0f)) * propellerFullSpeed;

        if (_vehicle is not null)
        {
            var pushing = throttle > 0.01f || boost;
            _vehicle.WheelsRollFree = pushing;
            _vehicle.WheelBrake = !pushing;
        }
    }
}
