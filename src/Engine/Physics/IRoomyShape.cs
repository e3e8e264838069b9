using Jitter2.LinearMath;

namespace WildHunt.Engine;

/// <summary>
/// A volume that can be given room in the physics library's tree: while <see cref="Room"/> is
/// set, the box it reports reaches that far further along the way it is going and a little
/// further all round. A kinematic body put in the tree with that room keeps its place there for
/// several steps of its walk, instead of taking a new one at every step (each a search of the
/// tree and of its pairs). Contacts and rays test the volume itself, never the room.
/// </summary>
internal interface IRoomyShape
{
    /// <summary>The way ahead the reported box reaches; zero reports the volume's own box.</summary>
    JVector Room { get; set; }

    /// <summary>Metres the roomy box reaches past the volume all round, for the small sideways steps a walker takes.</summary>
    const float Around = 0.05f;

    static void Widen(in JVector room, ref JBoundingBox box)
    {
        if (room.X == 0f && room.Y == 0f && room.Z == 0f)
            return;
        var min = box.Min;
        var max = box.Max;
        min.X += MathF.Min(0f, room.X) - Around;
        min.Y += MathF.Min(0f, room.Y) - Around;
        min.Z += MathF.Min(0f, room.Z) - Around;
        max.X += MathF.Max(0f, room.X) + Around;
        max.Y += MathF.Max(0f, room.Y) + Around;
        max.Z += MathF.Max(0f, room.Z) + Around;
        box = new JBoundingBox(min, max);
    }
}
