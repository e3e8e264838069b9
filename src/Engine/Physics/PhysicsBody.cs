using System.Numerics;
using Jitter2.Dynamics;

namespace WildHunt.Engine;

/// <summary>
/// One body of the physics library and the colliders on it: either a <see cref="Rigidbody"/>'s
/// body or the fixed body of a single static collider. Remembers the pose it last agreed with
/// its transform on, so moves made by game code can be told from its own.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform source, Rigidbody? owner)
    {
        Body = body;
        Source = source;
        Owner = owner;
    }

    public RigidBody Body { get; }

    /// <summary>The transform the body's pose comes from and, for a moving body, goes back to.</summary>
    public Transform Source { get; }

    /// <summary>The component for a rigid body; null for a static collider's own body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Slot in the world's body list.</summary>
    public int Index { get; set; }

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
