/*
 * Builds a capsule from a radius, a total height and an axis. The shape is made upright along Y
 * and ShapeRotation turns it onto the chosen axis, so both must read the same direction.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHunt.Engine;

/// <summary>A capsule whose total height (end caps included) runs along one of the object's axes.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A turn of -90 degrees about Z takes Y to X, and +90 about X takes Y to Z.
    /// </summary>
    internal override Quaternion ShapeRotation => _direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Scale is still in the object's axes here, so the one along the capsule is picked by
        // direction.
        var (along, across1, across2) = _direction switch
        {
            CapsuleDirection.X => (scale.X, scale.Y, scale.Z),
            CapsuleDirection.Z => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        // The larger sideways scale applies, which keeps the cross-section round.
        var radius = Positive(_radius * MaxAbs(across1, across2), "radius");
        // The defaults at scale 1 leave a cylinder of 2 - 2 * 0.5 = 1; a height that is not finite
        // leaves 0.
        var height = MathF.Abs(_height * along);
        // A height shorter than the two caps is a sphere.
        var cylinder = MathF.Max(0f, float.IsFinite(height) ? height - 2f * radius : 0f);
        return new CapsuleShape(radius, cylinder);
    }
}
