using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Spins its object about the world's up axis, <see cref="speed"/> degrees a second.</summary>
public class RotateThisObject : Component
{
    public float speed;

    protected override void Update() => Transform.RotateAround(Vector3.UnitY, speed * Time.DeltaTime);
}
