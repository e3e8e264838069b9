using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A marker left on enemies for an off-screen indicator; it does nothing on its own. Its handlers
/// would be empty, so it has none: the frame loop then never calls it, once per enemy a frame.
/// </summary>
public class EnemyIndicator : Component
{
}
