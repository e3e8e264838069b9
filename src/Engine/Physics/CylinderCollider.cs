using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHunt.Engine;

/// <summary>An upright cylinder along the object's Y axis: a post, a pillar, a tank, a tree trunk.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

    /// <summary>Radius before scale; the larger of the object's X and Z scale applies.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Height before the object's Y scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(Positive(_height * scale.Y, "height"), Positive(_radius * MaxAbs(scale.X, scale.Z), "radius"));
}
