using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Marks the start of a race in a level scene; it has no behaviour of its own.</summary>
public class StartRaceMod : Component
{
}
