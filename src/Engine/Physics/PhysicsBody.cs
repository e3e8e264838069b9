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

    public Vector3 SyncedPosition { get; set; }
    public Quaternion SyncedRotation { get; set; }
    public Vector3 SyncedScale { get; set; }

    public bool IsStatic => Owner is null;
    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;
}
