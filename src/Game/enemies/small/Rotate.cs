using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Circles its target about the world's up axis, <see cref="RotationFactor"/> degrees a second: a turntable's camera.</summary>
public class Rotate : Component
{
    public Transform? Target;
    public float RotationFactor;

    protected override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed)
            return;
        Transform.OrbitAround(Target.Position, Vector3.UnitY, RotationFactor * Time.DeltaTime);
    }
}
