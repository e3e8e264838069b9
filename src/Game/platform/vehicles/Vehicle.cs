using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A drivable vehicle on its object's <see cref="Rigidbody"/>: each wheel casts a ray down, a
/// spring and damper hold the body up, and the tyre pushes along and across the ground within
/// its grip. Steering narrows with speed; Space holds the handbrake; a vehicle left on its side
/// or roof rights itself after a few seconds. The plane taxis on its wheels and leaves flight to
/// <see cref="PlaneFlight"/>. The vehicle's root sits at ground level, so its centre of mass is
/// low and a bus leans in a turn without rolling over.
/// </summary>
public sealed class Vehicle : Component
{
    /// <summary>The tag of the player's vehicle, by which its camera, its on-screen controls and the rules find it.</summary>
    public const string PlayerTag = "Player";

    private const float Gravity = 9.81f;

    public VehicleKind kind = VehicleKind.Car;
    public VehicleWheel[] wheels = Array.Empty<VehicleWheel>();

    /// <summary>Spring rate of each wheel, newtons per metre.</summary>
    public float springStrength = 35000f;

    /// <summary>Damper of each wheel, newtons per metre per second.</summary>
    public float springDamping = 3500f;

    /// <summary>How far a wheel travels up or down from where it rests.</summary>
    public float suspensionTravel = 0.2f;

    public float maxSteerDegrees = 32f;

    /// <summary>Share of the steering lock left at <see cref="fastSteerSpeed"/> and above.</summary>
    public float fastSteerShare = 0.3f;

    public float fastSteerSpeed = 28f;
    public float steerDegreesPerSecond = 140f;

    /// <summary>
    /// Seconds a held steering key takes to turn the wheels from straight to the full lock the
    /// speed allows (straightening takes half as long), so a tap is a small correction at any
    /// speed; 0 turns them at <see cref="steerDegreesPerSecond"/> instead.
    /// </summary>
    public float steerInTime;

    /// <summary>
    /// Sideways pull, metres a second squared, that the lock is held to at speed: a held key
    /// turns the vehicle as tight as its tyres hold and no tighter, so it neither scrubs nor
    /// slides wide; 0 narrows the lock by <see cref="fastSteerShare"/> alone.
    /// </summary>
    public float steerGrip;

    /// <summary>Engine push shared by the driven wheels, newtons.</summary>
    public float driveForce = 5200f;

    /// <summary>Top speed forward, metres per second.</summary>
    public float topSpeed = 38f;

    public float reverseSpeed = 8f;

    /// <summary>Brake force shared by all wheels, newtons.</summary>
    public float brakeForce = 14000f;

    /// <summary>Tyre friction: the most a tyre can push, as a share of its load.</summary>
    public float friction = 1.1f;

    /// <summary>Share of a tyre's sideways slip taken out in one physics step.</summary>
    public float lateralGrip = 0.5f;

    /// <summary>Share of the grip left on a wheel with the handbrake on: it slides.</summary>
    public float handbrakeGrip = 0.45f;

    /// <summary>Rolling resistance as a share of the load, so a car coasts to a stop.</summary>
    public float rollingResistance = 0.04f;

    /// <summary>Engine braking and drag with no pedal held, metres a second squared on top of the rolling resistance.</summary>
    public float coastBraking;

    /// <summary>Below this speed with no pedal held the brakes hold the vehicle where it is, metres a second.</summary>
    public float holdSpeed = 0.4f;

    /// <summary>
    /// Seconds the brake is held at a standstill before it turns into reverse, so braking to a stop
    /// in a bay does not back out of it.
    /// </summary>
    public float reverseDelay;

    /// <summary>How far below the centre of mass the tyres push: the larger, the more the body leans and dives.</summary>
    public float leanLever = 0.15f;

    /// <summary>Anti-roll spring between the two wheels of an axle, newtons per metre of difference.</summary>
    public float antiRoll = 12000f;

    /// <summary>Closing speed of a knock, metres per second, from which it sounds as a crash.</summary>
    public float crashSpeed = 6f;

    /// <summary>Seconds on its side or roof, nearly still, before the vehicle is set back on its wheels.</summary>
    public float rightingDelay = 3f;

    /// <summary>Push off a wall the vehicle drives into, metres a second squared: it scrapes rather than sticks.</summary>
    public float wallPush = 2f;

    /// <summary>Share of the engine's push turned along a wall the vehicle drives into, the way its wheels point.</summary>
    public float wallSlide = 1f;

    /// <summary>Share of the tyres' sideways grip kept while the nose or tail is against a wall, so the steering can scrape it along.</summary>
    public float wallGrip = 0.1f;

    /// <summary>
    /// Against a wall only the steered tyres let go and the slide pushes where the nose meets the
    /// wall, so the steering turns the vehicle away along the wall, as a driver expects at a barrier;
    /// without it the whole vehicle slides along the wall the way it faces.
    /// </summary>
    public bool wallTurn;

    /// <summary>What counts as a wall to scrape along: buildings, barriers, posts and trees.</summary>
    public int wallLayers = PhysicsLayers.Mask(PhysicsLayers.Scenery, PhysicsLayers.Default) | PhysicsLayers.Mask(PhysicsLayers.Prop);

    /// <summary>The engine's hum; its pitch follows the speed and the throttle, its loudness the throttle.</summary>
    public AudioSource? engineSound;

    /// <summary>How loud the engine runs at half throttle.</summary>
    public float engineVolume = 0.35f;

    /// <summary>
    /// The model, a child of the body at its origin. Physics moves the body in fixed steps that
    /// do not line up with frames; the model is drawn between where the last step began and where
    /// it ended, by how far the frame has run into the next, so it glides on every frame at any
    /// frame rate instead of stalling one frame in several.
    /// </summary>
    public Transform? visual;

    /// <summary>A body moved further than this in one step was set down somewhere else: the model jumps with it.</summary>
    public const float TeleportDistance = 8f;

    private Rigidbody? _body;
    private float _steer;
    private float _steerShare;
    private float _wheelBase;
    private float _upsideDownFor;
    private float _throttle;
    private float _nose;
    private float _tail;
    private float _halfWidth;
    private float _bodyHeight = 0.8f;
    private bool _againstWall;
    private float _stoppedWithBrakeFor;
    private bool _brakeBeforeReverse;
    private Vector3 _stepFromPosition;
    private Quaternion _stepFromRotation = Quaternion.Identity;
    private bool _stepSeen;
    private bool _warned;

    /// <summary>Speed along the vehicle's nose, metres per second; negative when reversing.</summary>
    public float ForwardSpeed { get; private set; }

    public int GroundedWheels { get; private set; }

    /// <summary>The nose (or, reversing, the tail) is against a wall, and the vehicle scrapes along it.</summary>
    public bool AgainstWall => _againstWall;

    /// <summary>True while the vehicle lies on its side or roof.</summary>
    public bool IsUpsideDown { get; private set; }

    /// <summary>How often the vehicle has been set back on its wheels.</summary>
    public int Rightings { get; private set; }

    /// <summary>Where the player sees the vehicle this frame: the model's place, between the body's last two steps.</summary>
    public Vector3 RenderPosition => visual?.Position ?? Transform.Position;

    /// <summary>
    /// A wheel came down on something, or rolled from one thing onto another: the wheels are
    /// rays and never collide, so this is how a touchdown is told (a plane landing off the runway).
    /// </summary>
    public event Action<Collider>? WheelLanded;

    /// <summary>Set by the plane's flight while its engine pushes, so its wheels roll free.</summary>
    public bool WheelsRollFree { get; set; }

    /// <summary>Set by the plane's flight with the engine idle: the wheel brakes hold it on the ground.</summary>
    public bool WheelBrake { get; set; }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is null)
            Log.Error($"Vehicle on '{GameObject.Name}' has no Rigidbody; it will not move.");
        if (wheels.Length == 0)
            Log.Warning($"Vehicle on '{GameObject.Name}' has no wheels; it will slide on its body.");
    }

    protected override void OnEnable() => Input.Context = VehicleInput.ContextOf(kind);

    protected override void Start()
    {
        MeasureBody();
        if (_body is null || wheels.Length == 0)
            return;
        // Each axle carries the weight by how near it is to the centre of mass.
        float front = float.MinValue, rear = float.MaxValue;
        for (var i = 0; i < wheels.Length; i++)
        {
            front = MathF.Max(front, wheels[i].anchor.Z);
            rear = MathF.Min(rear, wheels[i].anchor.Z);
        }

        _wheelBase = front - rear;
        var frontShare = front - rear > 0.01f ? MathUtil.Clamp01((_body.CenterOfMass.Z - rear) / (front - rear)) : 0.5f;
        var middle = (front + rear) / 2f;
        int frontCount = 0, rearCount = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            if (front - rear > 0.01f && wheels[i].anchor.Z > middle)
                frontCount++;
            else
                rearCount++;
        }

        for (var i = 0; i < wheels.Length; i++)
        {
            var isFront = front - rear > 0.01f && wheels[i].anchor.Z > middle;
            var share = frontCount == 0 ? 1f / wheels.Length : isFront ? frontShare / frontCount : (1f - frontShare) / rearCount;
            wheels[i].Sag = share * _body.Mass * Gravity / MathF.Max(1f, springStrength);
        }
    }

    protected override void FixedUpdate()
    {
        // Where this step begins, for drawing between it and the next.
        _stepFromPosition = Transform.Position;
        _stepFromRotation = Transform.Rotation;
        _stepSeen = true;
        if (_body is null || _body.IsKinematic || _body.Constraints == RigidbodyConstraints.FreezeAll)
        {
            // Held in place (parked at a stop): the wheels stand still too.
            for (var i = 0; i < wheels.Length; i++)
                wheels[i].SpinRate = 0f;
            ForwardSpeed = 0f;
            return;
        }

        var dt = Time.FixedDeltaTime;
        // The transform, not the body: game code may have just moved the vehicle, and the body
        // only hears of it when the step runs.
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = _body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);

        var isPlane = kind == VehicleKind.Plane;
        var drive = isPlane ? 0f : VehicleInput.DriveAxis(Input);
        var handbrake = !isPlane && VehicleInput.HandbrakeHeld(Input);
        _brakeBeforeReverse = HoldBeforeReversing(drive, dt);
        if (_brakeBeforeReverse)
            drive = 0f;
        _throttle = drive;
        UpdateSteering(VehicleInput.SteerAxis(Input), dt);
        if (!isPlane)
            ScrapeWall(position, rotation, up, drive);

        var massShare = _body.Mass / MathF.Max(1, wheels.Length);
        var driven = CountDriven();
        GroundedWheels = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (Suspend(wheel, position, rotation, up, out var contact, out var normal))
            {
                GroundedWheels++;
                Grip(wheel, contact, normal, rotation, up, massShare, drive, handbrake, driven, dt);
            }
            else
            {
                wheel.SpinRate *= 0.98f;
                if (wheel.driven && drive != 0f)
                    wheel.SpinRate = MathUtil.MoveTowards(wheel.SpinRate, drive * topSpeed / wheel.radius, 60f * dt);
            }
        }

        AntiRoll(position, rotation, up);
        Righting(position, rotation, up, dt);
    }

    /// <summary>How far the body reaches ahead of and behind the vehicle's origin, and the height of its middle, from its solid boxes.</summary>
    private void MeasureBody()
    {
        var boxes = GameObject.GetComponentsInChildren<BoxCollider>();
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box.IsTrigger || box.Layer != PhysicsLayers.Vehicle)
                continue;
            var centre = Transform.InverseTransformPoint(box.Transform.Position);
            _nose = MathF.Max(_nose, centre.Z + box.Size.Z / 2f);
            _tail = MathF.Min(_tail, centre.Z - box.Size.Z / 2f);
            _halfWidth = MathF.Max(_halfWidth, MathF.Abs(centre.X) + box.Size.X / 2f);
            // Low on the body, so a kerb-high barrier is felt as well as a building.
            _bodyHeight = MathF.Max(0.2f, centre.Y - box.Size.Y / 2f + 0.2f);
        }
    }

    /// <summary>
    /// Driven into a wall, the vehicle scrapes along it instead of sticking: a small push off the
    /// wall, part of the engine's push turned along it the way the front wheels point, and less
    /// sideways grip so the tyres let it slide.
    /// </summary>
    private void ScrapeWall(Vector3 position, Quaternion rotation, Vector3 up, float drive)
    {
        _againstWall = false;
        if (MathF.Abs(drive) < 0.1f || _nose <= 0f && _tail >= 0f)
            return;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var ahead = drive > 0f ? forward : -forward;
        var reach = (drive > 0f ? _nose : -_tail) + 0.35f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var origin = position + up * _bodyHeight;
        // Down the middle and along both sides, so a wall met at an angle is felt at the corner first.
        RaycastHit hit = default;
        var touching = false;
        for (var side = -1; side <= 1 && !touching; side++)
            touching = Physics.Raycast(origin + right * (side * _halfWidth * 0.9f), ahead, reach, out hit, layerMask: wallLayers, ignore: Transform);
        if (!touching)
            return;
        var normal = hit.Normal - up * Vector3.Dot(hit.Normal, up);
        if (normal.LengthSquared() < 0.25f)
            return;
        normal = Vector3.Normalize(normal);
        _againstWall = true;
        var m = _body!.Mass;
        _body.AddForce(normal * (wallPush * m));
        var steerTurn = Quaternion.CreateFromAxisAngle(up, _steer * MathUtil.Deg2Rad);
        var pointed = Vector3.Transform(ahead, steerTurn);
        var along = pointed - normal * Vector3.Dot(pointed, normal);
        if (along.LengthSquared() < 0.01f)
            return;
        var slide = Vector3.Normalize(along) * (MathF.Abs(drive) * driveForce * wallSlide);
        if (wallTurn)
            _body.AddForceAtPosition(slide, hit.Point);
        else
            _body.AddForce(slide);
    }

    protected override void Update()
    {
        DrawBetweenSteps();
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (wheel.pivot is { } pivot)
            {
                // The spring's stretch shows as the wheel riding up and down under the body.
                var offset = MathF.Min(suspensionTravel, MathF.Max(-suspensionTravel, wheel.Compression - wheel.Sag));
                pivot.LocalPosition = wheel.anchor + new Vector3(0, offset, 0);
                pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerDegrees * MathUtil.Deg2Rad);
            }

            if (wheel.spin is { } spin)
                spin.DegreesPerSecond = wheel.SpinRate * MathUtil.Rad2Deg;
        }

        if (engineSound is not null && topSpeed > 0f)
        {
            engineSound.Pitch = 0.7f + MathF.Min(1.2f, MathF.Abs(ForwardSpeed) / topSpeed) + MathF.Abs(_throttle) * 0.15f;
            // Under load the engine is louder than when it runs free.
            engineSound.Volume = engineVolume * (0.65f + 0.45f * MathF.Abs(_throttle));
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (engineSound is not null && collision.RelativeVelocity.LengthSquared() >= crashSpeed * crashSpeed)
            engineSound.PlayOneShot(SoundClips.Crash);
    }

    /// <summary>Places the model between the pose the last step began from and the pose it ended on, by the frame's share of the next step.</summary>
    private void DrawBetweenSteps()
    {
        if (visual is null)
            return;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (!_stepSeen || Vector3.DistanceSquared(_stepFromPosition, position) > TeleportDistance * TeleportDistance)
        {
            visual.LocalPosition = Vector3.Zero;
            visual.LocalRotation = Quaternion.Identity;
            return;
        }

        var share = Time.StepFraction;
        var drawnAt = Vector3.Lerp(_stepFromPosition, position, share);
        var drawnTurn = Quaternion.Slerp(_stepFromRotation, rotation, share);
        var inverse = Quaternion.Conjugate(rotation);
        visual.LocalPosition = Vector3.Transform(drawnAt - position, inverse);
        visual.LocalRotation = Quaternion.Normalize(inverse * drawnTurn);
    }

    private void UpdateSteering(float input, float dt)
    {
        var limit = WheelMath.SteerLimit(maxSteerDegrees, ForwardSpeed, fastSteerSpeed, fastSteerShare);
        if (steerGrip > 0f)
            limit = MathF.Min(limit, WheelMath.GripSteerLimit(ForwardSpeed, _wheelBase, steerGrip));
        input = Math.Clamp(input, -1f, 1f);
        if (steerInTime > 0f)
        {
            // The wheels follow the key as a share of the lock, so the lock narrowing with speed
            // narrows every correction with it. Letting go or turning the other way straightens first, quicker.
            var straightening = MathF.Abs(input) < MathF.Abs(_steerShare) || input * _steerShare < 0f;
            _steerShare = MathUtil.MoveTowards(_steerShare, input, (straightening ? 2f : 1f) / steerInTime * dt);
            _steer = _steerShare * limit;
        }
        else
        {
            var wanted = input * limit;
            // Letting go straightens the wheels quicker than turning them in.
            var rate = MathF.Abs(wanted) < MathF.Abs(_steer) ? steerDegreesPerSecond * 1.5f : steerDegreesPerSecond;
            _steer = MathUtil.MoveTowards(_steer, wanted, rate * dt);
        }

        for (var i = 0; i < wheels.Length; i++)
            wheels[i].SteerDegrees = wheels[i].steers ? _steer : 0f;
    }

    /// <summary>
    /// Backward held at a standstill keeps the brakes on for <see cref="reverseDelay"/> before it
    /// reverses; true while it still brakes.
    /// </summary>
    private bool HoldBeforeReversing(float drive, float dt)
    {
        if (reverseDelay <= 0f || drive >= -0.05f || ForwardSpeed > 0.5f)
        {
            _stoppedWithBrakeFor = 0f;
            return false;
        }

        if (ForwardSpeed < -0.5f)
            return false;
        _stoppedWithBrakeFor += dt;
        return _stoppedWithBrakeFor < reverseDelay;
    }

    /// <summary>Casts the wheel's ray and pushes the body up on its spring; false in the air.</summary>
    private bool Suspend(VehicleWheel wheel, Vector3 position, Quaternion rotation, Vector3 up, out Vector3 contact, out Vector3 normal)
    {
        contact = normal = default;
        var restLength = suspensionTravel + wheel.Sag;
        var origin = position + Vector3.Transform(wheel.anchor + new Vector3(0, suspensionTravel, 0), rotation);
        var reach = restLength + suspensionTravel + wheel.radius;
        if (!GroundUnder(origin, -up, reach, out var hit))
        {
            wheel.Grounded = false;
            wheel.Compression = 0f;
            wheel.Load = 0f;
            wheel.Ground = null;
            return false;
        }

        var landedOn = wheel.Ground != hit.Collider ? hit.Collider : null;
        var compression = restLength - (hit.Distance - wheel.radius);
        var pointVelocity = _body!.GetPointVelocity(origin);
        var load = WheelMath.SuspensionForce(compression, -Vector3.Dot(pointVelocity, up), springStrength, springDamping);
        wheel.Grounded = true;
        wheel.Compression = compression;
        wheel.Load = load;
        wheel.Ground = hit.Collider;
        contact = hit.Point;
        normal = hit.Normal;
        ForceAt(up * load, origin);
        if (landedOn is not null)
            WheelLanded?.Invoke(landedOn);
        return true;
    }

    private void Grip(VehicleWheel wheel, Vector3 contact, Vector3 normal, Quaternion rotation, Vector3 up,
        float massShare, float drive, bool handbrake, int driven, float dt)
    {
        var steerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerDegrees * MathUtil.Deg2Rad);
        var heading = Vector3.Transform(Vector3.UnitZ, rotation * steerTurn);
        var along = heading - normal * Vector3.Dot(heading, normal);
        if (along.LengthSquared() < 1e-6f)
            return;
        along = Vector3.Normalize(along);
        var across = Vector3.Normalize(Vector3.Cross(normal, along));

        var pointVelocity = _body!.GetPointVelocity(contact);
        var rolling = Vector3.Dot(pointVelocity, along);
        var slip = Vector3.Dot(pointVelocity, across);
        var locked = handbrake && wheel.handbrake;

        var longitudinal = 0f;
        if (locked)
            longitudinal = WheelMath.BrakeForce(rolling, massShare, dt, wheel.Load * friction);
        else if (WheelBrake)
            longitudinal = WheelMath.BrakeForce(rolling, massShare, dt, brakeForce / wheels.Length);
        else if (drive > 0.05f && ForwardSpeed < -0.5f || drive < -0.05f && ForwardSpeed > 0.5f)
            longitudinal = WheelMath.BrakeForce(rolling, massShare, dt, MathF.Abs(drive) * brakeForce / wheels.Length);
        else if (MathF.Abs(drive) > 0.05f && wheel.driven && driven > 0)
            longitudinal = WheelMath.DriveForce(drive, rolling, drive > 0f ? topSpeed : reverseSpeed, driveForce / driven);
        else if (!WheelsRollFree)
        {
            // Rolling resistance; with no pedal held engine braking too, and a held brake at a crawl
            // so a parked vehicle stays put. An undriven wheel under throttle only rolls.
            var coasting = drive == 0f;
            var resistance = _brakeBeforeReverse || coasting && MathF.Abs(rolling) < holdSpeed
                ? brakeForce / wheels.Length
                : wheel.Load * rollingResistance + (coasting ? massShare * coastBraking : 0f);
            longitudinal = WheelMath.BrakeForce(rolling, massShare, dt, resistance);
        }

        // A locked wheel slides: it still stops the car but holds less sideways, so the tail steps out.
        var grip = friction * (locked ? handbrakeGrip : 1f) * (_againstWall && (wheel.steers || !wallTurn) ? wallGrip : 1f);
        var lateral = WheelMath.LateralForce(slip, massShare, dt, lateralGrip, wheel.Load, grip);
        var tyre = WheelMath.FrictionCircle(longitudinal, lateral, wheel.Load * friction);
        tyre.Y = Math.Clamp(tyre.Y, -wheel.Load * grip, wheel.Load * grip);

        // The tyres push below the centre of mass, so the body leans out of a turn and dives under braking.
        var height = Vector3.Dot(_body!.WorldCenterOfMass - contact, up);
        var point = contact + up * (height - leanLever);
        ForceAt(along * tyre.X + across * tyre.Y, point);

        wheel.SpinRate = locked ? 0f : rolling / MathF.Max(0.05f, wheel.radius);
    }

    /// <summary>Pushes the lower side of each axle down and the higher up, against body roll.</summary>
    private void AntiRoll(Vector3 position, Quaternion rotation, Vector3 up)
    {
        if (antiRoll <= 0f)
            return;
        for (var i = 0; i + 1 < wheels.Length; i += 2)
        {
            var left = wheels[i];
            var right = wheels[i + 1];
            if (!left.Grounded && !right.Grounded)
                continue;
            var force = (left.Compression - right.Compression) * antiRoll;
            if (left.Grounded)
                ForceAt(up * force, position + Vector3.Transform(left.anchor, rotation));
            if (right.Grounded)
                ForceAt(-up * force, position + Vector3.Transform(right.anchor, rotation));
        }
    }

    private void Righting(Vector3 position, Quaternion rotation, Vector3 up, float dt)
    {
        IsUpsideDown = up.Y < 0.35f;
        if (!IsUpsideDown || _body!.Velocity.LengthSquared() > 4f)
        {
            _upsideDownFor = 0f;
            return;
        }

        _upsideDownFor += dt;
        if (_upsideDownFor < rightingDelay)
            return;
        _upsideDownFor = 0f;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        var yaw = forward.LengthSquared() < 1e-4f ? 0f : MathF.Atan2(forward.X, forward.Z);
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        _body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        _body.MovePosition(position + new Vector3(0, 1.5f, 0));
        Rightings++;
        Log.Info($"'{GameObject.Name}' lay on its side or roof for {rightingDelay:0.#} s and was set back on its wheels.");
    }

    /// <summary>The nearest solid thing under the wheel that is not this vehicle (nor what it carries).</summary>
    private bool GroundUnder(Vector3 origin, Vector3 down, float reach, out RaycastHit ground) =>
        Physics.Raycast(origin, down, reach, out ground, ignore: Transform);

    private void ForceAt(Vector3 force, Vector3 point) => _body!.AddForceAtPosition(force, point);

    private int CountDriven()
    {
        var count = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            if (wheels[i].driven)
                count++;
        }

        if (count == 0 && !_warned && kind != VehicleKind.Plane)
        {
            _warned = true;
            Log.Warning($"Vehicle on '{GameObject.Name}' has no driven wheel; the throttle does nothing.");
        }

        return count;
    }
}
