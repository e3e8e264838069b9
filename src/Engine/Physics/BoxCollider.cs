/*
 * A box volume whose edges are multiplied by the object's scale, axis by axis, when a shape is
 * built; a new size rebuilds a live shape or drops the spare one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHunt.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Sign is dropped, so width 1 at scale -2 gives 2; edges under 0.001 or not finite become
    /// 0.001 with a warning.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new RoomyBoxShape(Positive(_size.X * scale.X, "width"), Positive(_size.Y * scale.Y, "height"), Positive(_size.Z * scale.Z, "depth"));
}
