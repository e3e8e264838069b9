using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace WildHunt.Engine;

/// <summary>
/// Makes its object a simulated body. Colliders on the object and its children move with it.
/// Forces are gathered until the next physics step; velocities are in world space (angular in
/// radians per second).
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _centerOfMass;

    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;

    internal PhysicsBody? Body { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody on '{GameObject.Name}' cannot have mass {value}; keeping {_mass}.");
                return;
            }

            _mass = value;
            if (Body is not null)
                Physics.UpdateMass(Body);
        }
    }

    /// <summary>Share of linear speed lost per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Share of angular speed lost per second: what keeps a car from spinning on after a knock.</summary>
    public float AngularDamping
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>The same as <see cref="AngularDamping"/>.</summary>
    public float AngularDrag
    {
        get => AngularDamping;
        set => AngularDamping = value;
    }

    /// <summary>
    /// The point the body turns about and its weight acts at, in the body's own frame; the
    /// object's origin unless set. Set it low and a tall bus corners without rolling over.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!IsFinite(value))
            {
                Log.Warning($"Rigidbody on '{GameObject.Name}' cannot have its centre of mass at {value}; keeping {_centerOfMass}.");
                return;
            }

            _centerOfMass = value;
            if (Body is not null)
                Physics.MoveCenterOfMass(Body, value);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is null
        ? Transform.TransformPoint(_centerOfMass)
        : Body.Body.Position;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
                Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by its transform only and pushes dynamic bodies out of its way.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body is null)
                return;
            Body.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Body.Velocity = JVector.Zero;
            Body.Body.AngularVelocity = JVector.Zero;
            ClearPending();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
                Body.Body.AllowedMotion = ToAllowedMotion(value);
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is { IsDynamic: true })
                Body.Body.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { IsDynamic: true })
                Body.Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's pose; the same as its transform's between physics steps.</summary>
    public Vector3 Position => Body is null ? Transform.Position : Body.OriginPosition;
    public Quaternion Rotation => Body is null ? Transform.Rotation : Body.Body.Orientation;

    /// <summary>True once the body has come to rest and the simulation stopped moving it.</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force))
        {
            Log.Warning($"Ignoring a force of {force} on '{GameObject.Name}'.");
            return;
        }

        switch (mode)
        {
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
            default: _force += force; break;
        }
    }

    /// <summary>
    /// A force applied at a point in world space: besides pushing, it turns the body about its
    /// centre of mass. With <see cref="ForceMode.Impulse"/> it is a kick at that point, as a
    /// wheel's spring or a hit would give.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(worldPoint))
        {
            Log.Warning($"Ignoring a force of {force} at {worldPoint} on '{GameObject.Name}'.");
            return;
        }

        // The two mass-free modes carry the body's mass so the turn they give matches the push.
        var torque = Vector3.Cross(worldPoint - WorldCenterOfMass, force);
        switch (mode)
        {
            case ForceMode.Acceleration:
                _acceleration += force;
                _torque += torque * _mass;
                break;
            case ForceMode.Impulse:
                _impulse += force;
                _angularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                _angularImpulse += torque * _mass;
                break;
            default:
                _force += force;
                _torque += torque;
                break;
        }
    }

    /// <summary>How fast a point of the body (in world space) moves now, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>A force along the body's own axes: (0, 0, 1) pushes it the way it faces.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque))
        {
            Log.Warning($"Ignoring a torque of {torque} on '{GameObject.Name}'.");
            return;
        }

        switch (mode)
        {
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
            default: _torque += torque; break;
        }
    }

    /// <summary>A torque about the body's own axes: (1, 0, 0) pitches it about its own right axis.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Puts the body (and its transform) at a new position at once.</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        if (Body is not null)
            Physics.SyncPose(Body);
    }

    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        if (Body is not null)
            Physics.SyncPose(Body);
    }

    public void Sleep() => Body?.Body.SetActivationState(false);

    public void WakeUp() => Body?.Body.SetActivationState(true);

    protected internal override void OnEnable() => Physics.AddRigidbody(this);

    protected internal override void OnDisable() => Physics.RemoveRigidbody(this);

    protected internal override void OnDestroy() => Physics.DropSpare(this);

    /// <summary>Back from the pool: at rest, with nothing pushing it.</summary>
    protected internal override void OnTakenFromPool()
    {
        _velocity = default;
        _angularVelocity = default;
        ClearPending();
    }

    /// <summary>The library's body kept while this one is switched off, for when it comes on again (a creature back from its pool).</summary>
    internal PhysicsBody? SpareBody { get; set; }

    /// <summary>Settings made before the body existed go onto it.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToAllowedMotion(_constraints);
        body.Damping = Damping(Host.Time.FixedDeltaTime);
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Turns the forces gathered since the last step into velocity for the step about to run.</summary>
    internal void ApplyPending(float dt)
    {
        if (Body is null)
            return;
        var body = Body.Body;
        if (body.MotionType != MotionType.Dynamic)
        {
            ClearPending();
            return;
        }

        var linear = (_force * dt + _impulse) / _mass + _acceleration * dt + _velocityChange;
        var torqueImpulse = _torque * dt + _angularImpulse;
        var angular = _angularAcceleration * dt + _angularVelocityChange;
        if (torqueImpulse != Vector3.Zero)
            angular += WorldInverseInertia(body, torqueImpulse);
        ClearPending();
        if (linear != Vector3.Zero)
            body.Velocity = (Vector3)body.Velocity + linear;
        if (angular != Vector3.Zero)
            body.AngularVelocity = (Vector3)body.AngularVelocity + angular;
    }

    private static Vector3 WorldInverseInertia(RigidBody body, Vector3 worldTorque)
    {
        Quaternion orientation = body.Orientation;
        var local = Vector3.Transform(worldTorque, Quaternion.Conjugate(orientation));
        JVector localJ = local;
        var inverseInertia = body.InverseInertia;
        var turned = JVector.Transform(localJ, inverseInertia);
        return Vector3.Transform((Vector3)turned, orientation);
    }

    private void ClearPending()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
    }

    private void ApplyDamping()
    {
        if (Body is not null)
            Body.Body.Damping = Damping(Host.Time.FixedDeltaTime);
    }

    private (float Linear, float Angular) Damping(float dt) =>
        (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));

    private static MotionAxes ToAllowedMotion(RigidbodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
