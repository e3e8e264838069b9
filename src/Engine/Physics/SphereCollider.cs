using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHunt.Engine;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before scale; the largest axis of the object's scale applies.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Positive(_radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z), "radius"));
}
