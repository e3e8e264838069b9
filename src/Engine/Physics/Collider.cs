namespace WildHunt.Engine;

/// <summary>A collision volume. Triggers report overlaps instead of pushing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
