namespace WildHunt.Engine;

/// <summary>A solid contact as reported to collision-begin handlers.</summary>
public sealed class Collision
{
    public Collision(Collider other) => Other = other;

    /// <summary>The collider that was hit; its object's tag is what handlers test.</summary>
    public Collider Other { get; }
    public GameObject GameObject => Other.GameObject;
}
