using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Keeps facing its target while circling it the other way round at 20 degrees a second.</summary>
public class LookatRotate : Component
{
    public const float DegreesPerSecond = -20f;

    public Transform? target;

    protected override void Update()
    {
        if (target is null || target.GameObject.IsDestroyed)
            return;
        Transform.LookAt(target.Position);
        Transform.OrbitAround(target.Position, Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
    }
}
