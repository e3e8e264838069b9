using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WildHunt.Engine;

/// <summary>A volume set off or turned on its body that can be given room in the physics library's tree (see <see cref="IRoomyShape"/>).</summary>
internal sealed class RoomyPlacedShape(RigidBodyShape shape, JVector translation, JMatrix transformation)
    : TransformedShape(shape, translation, transformation), IRoomyShape
{
    public JVector Room { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        IRoomyShape.Widen(Room, ref box);
    }
}
