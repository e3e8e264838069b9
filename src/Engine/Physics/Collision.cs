using System.Numerics;

namespace WildHunt.Engine;

/// <summary>
/// A solid contact as reported to collision-begin handlers. A value, so a report costs no
/// allocation and a handler may keep it as long as it likes.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider other)
    {
        Other = other;
    }

    internal Collision(Collider other, Vector3 point, Vector3 relativeVelocity)
    {
        Other = other;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was hit; its object's tag is what handlers test.</summary>
    public Collider Other { get; }
    public GameObject GameObject => Other.GameObject;
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;

    /// <summary>Where the two first touched, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The other body's velocity minus this one's when they met (static colliders count as still).</summary>
    public Vector3 RelativeVelocity { get; }
}
