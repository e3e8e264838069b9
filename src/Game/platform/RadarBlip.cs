using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Marks an object the radar shows as a dot while the object is active: a living enemy.</summary>
public class RadarBlip : Component
{
}
