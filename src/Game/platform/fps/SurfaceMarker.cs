using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Names the impact effect of hits on its object and the objects below it. A disabled marker
/// counts as absent, so a dead creature's body takes the plain dust mark.
/// </summary>
public sealed class SurfaceMarker : Component
{
    public ImpactEffect Effect = ImpactEffect.Dust;

    /// <summary>The effect of a hit on <paramref name="hit"/>: the nearest enabled marker on it or a parent, dust without one.</summary>
    public static ImpactEffect EffectFor(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var marker = t.GameObject.GetComponent<SurfaceMarker>();
            if (marker is { Enabled: true })
                return marker.Effect;
        }

        return ImpactEffect.Dust;
    }
}
