using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The player's vehicle in a driving level; its object carries the vehicle's rigid body.</summary>
public class CollissionController : Component
{
    public static CollissionController? instance;

    protected override void Awake() => instance = this;
}
