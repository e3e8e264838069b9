using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Turns its object about its own axes in unscaled time: display stands and menu scenery keep moving while a hunt is paused.</summary>
public sealed class Spinner : Component
{
    public Vector3 DegreesPerSecond;

    protected override void Update()
    {
        Transform.Rotate(DegreesPerSecond * Time.UnscaledDeltaTime);
    }
}
