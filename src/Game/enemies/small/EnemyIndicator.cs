using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A marker left on enemies for an off-screen indicator; it does nothing on its own.</summary>
public class EnemyIndicator : Component
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
