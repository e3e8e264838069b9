namespace WildHunt.Game;

/// <summary>The tags the standing worlds give their surfaces, as the vehicle's rules test them.</summary>
public static class SurfaceTags
{
    public const string Ground = "Ground";
    public const string Water = "Water";
    public const string Road = "Road";
    public const string Runway = "Runway";
}
