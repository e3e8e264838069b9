using System.Numerics;
using Jitter2.Dynamics;

namespace WildHunt.Engine;

/// <summary>
/// One body of the physics library and the colliders on it: either a <see cref="Rigidbody"/>'s
/// body or the fixed body of a single static collider, which the library keeps asleep so it costs
/// nothing per step. Remembers the pose it last agreed with its transform on, so moves made by game
/// code can be told from its own, and queues itself for a sync when its transform moves.
/// </summary>
internal sealed class PhysicsBody : IPoseWatcher
{
    private readonly List<PhysicsBody> _moved;

    public PhysicsBody(RigidBody body, Transform source, Rigidbody? owner, List<PhysicsBody> moved)
    {
        Body = body;
        Source = source;
        Owner = owner;
        _moved = moved;
    }

    public IPoseWatcher? NextWatcher { get; set; }

    /// <summary>Waiting in the world's list of bodies whose transform moved.</summary>
    public bool IsQueued { get; set; }

    /// <summary>False once the body has left the world; a stale entry in the moved list is passed over.</summary>
    public bool InWorld { get; set; }

    public RigidBody Body { get; }

    /// <summary>The transform the body's pose comes from and, for a moving body, goes back to.</summary>
    public Transform Source { get; }

    /// <summary>The component for a rigid body; null for a static collider's own body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Slot in the world's list of moving bodies; -1 for a static collider's body.</summary>
    public int Index { get; set; } = -1;

    public void PoseChanged()
    {
        if (IsQueued || !InWorld)
            return;
        IsQueued = true;
        _moved.Add(this);
    }

    /// <summary>Where the library's body sits in the object's frame: the library turns a body about its own position.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Where the object's origin is by the library's body.</summary>
    public Vector3 OriginPosition
    {
        get
        {
            Vector3 position = Body.Position;
            if (CenterOfMass == Vector3.Zero)
                return position;
            Quaternion orientation = Body.Orientation;
            return position - Vector3.Transform(CenterOfMass, orientation);
        }
    }

    /// <summary>Where the library's body goes for the object's pose.</summary>
    public Vector3 BodyPosition(Vector3 origin, Quaternion rotation) =>
        CenterOfMass == Vector3.Zero ? origin : origin + Vector3.Transform(CenterOfMass, rotation);

    public Vector3 SyncedPosition { get; set; }
    public Quaternion SyncedRotation { get; set; }
    public Vector3 SyncedScale { get; set; }

    public bool IsStatic => Owner is null;
    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;
}
