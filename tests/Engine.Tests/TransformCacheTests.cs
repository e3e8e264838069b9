/*
 * Guards the cached world pose of transforms against going stale. A four-object scene is posed and
 * read once to fill the caches, then one named move is made, and the child's matrix, rotation and
 * position are compared with values worked out afresh by the recursive helpers below. Those
 * helpers use only local values and parent links, so they cannot pick up a stale world pose.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>The world pose a transform keeps between moves must be the one its chain of parents gives now.</summary>
public sealed class TransformCacheTests
{
    /// <summary>
    /// Apart from the last, each name matches a case in the switch; a name without a case runs the
    /// default branch, so a new move needs both.
    /// </summary>
    public static TheoryData<string> Moves => new() { "grandparent moves", "parent turns", "grandparent scales", "child moves", "child re-parented", "parent detached", "two moves between reads" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void After_any_move_above_or_here_the_world_pose_is_the_one_the_chain_gives(string move)
    {
        using var host = Hosts.Create();
        var grandparent = host.Scene.Create("grandparent");
        var parent = host.Scene.Create("parent", grandparent);
        var child = host.Scene.Create("child", parent);
        var other = host.Scene.Create("other");
        grandparent.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        other.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        // Read everything once so every pose is cached before the move.
        _ = child.Transform.LocalToWorld;
        _ = child.Transform.Rotation;

        switch (move)
        {
            case "grandparent moves": grandparent.Transform.Position += new Vector3(0f, 0f, 4f); break;
            case "parent turns": parent.Transform.Rotate(new Vector3(0f, 90f, 0f)); break;
            // Uneven scale under a turned parent skews the child's matrix, while its rotation must
            // stay as it was.
            case "grandparent scales": grandparent.Transform.LocalScale = new Vector3(2f, 1f, 1f); break;
            case "child moves": child.Transform.LocalPosition = new Vector3(1f, 1f, 1f); break;
            // With the world pose not kept, the local (0, 0, 2) now counts from the other object,
            // which puts the child at (-5, 0, 2).
            case "child re-parented": child.Transform.SetParent(other.Transform, keepWorldPose: false); break;
            // Moving the former grandparent afterwards must no longer reach the child.
            case "parent detached": parent.Transform.SetParent(null); grandparent.Transform.LocalPosition = Vector3.Zero; break;
            default:
                parent.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
                // Refreshes the grandparent's pose but not the child's, so the second move has to
                // be noticed below a chain that is part fresh, part stale.
                _ = grandparent.Transform.LocalToWorld;
                grandparent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
                break;
        }

        // Compared without a tolerance, so the helpers must multiply in the same order as the
        // transform does; a mathematically equal regrouping could differ in the last bits.
        Assert.Equal(FromScratch(child.Transform), child.Transform.LocalToWorld);
        Assert.Equal(RotationFromScratch(child.Transform), child.Transform.Rotation);
        Assert.Equal(Vector3.Transform(Vector3.Zero, FromScratch(child.Transform)), child.Transform.Position);
    }

    /// <summary>
    /// Row vectors are multiplied from the left, so the leftmost factor acts first: scale, then
    /// turn, then move.
    /// </summary>
    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    private static Matrix4x4 FromScratch(Transform t) => t.Parent is null ? Local(t) : Local(t) * FromScratch(t.Parent);

    /// <summary>
    /// Quaternion products act right to left, so the parent stands on the left here though it
    /// stands on the right in the matrix product. The result is normalised at each level below the
    /// root.
    /// </summary>
    private static Quaternion RotationFromScratch(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(RotationFromScratch(t.Parent) * t.LocalRotation);
}
