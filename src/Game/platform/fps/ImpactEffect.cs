namespace WildHunt.Game;

/// <summary>The mark a bullet leaves where it lands, chosen by the <see cref="SurfaceMarker"/> it hit.</summary>
public enum ImpactEffect
{
    Dust,
    Blood,
    Splash,
    Sparks,
    Wood,
}
