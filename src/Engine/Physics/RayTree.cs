using System.Buffers;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WildHunt.Engine;

/// <summary>
/// Rays down the physics library's bounding-volume tree, walked here rather than through the
/// library's filter callbacks so the filters can come with the ray: everything a ray needs is
/// on the stack, rays may nest, and a ray costs about the same among ten or ten thousand
/// colliders.
/// </summary>
internal static class RayTree
{
    private const int StackSize = 256;

    public static bool Nearest(DynamicTree tree, Dictionary<ulong, Collider> byShape, in RayQuery ray, out RaycastHit hit)
    {
        hit = default;
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
            return false;

        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        var best = ray.MaxDistance;
        Collider? bestCollider = null;
        JVector bestNormal = default;

        int[]? rented = null;
        Span<int> stack = stackalloc int[StackSize];
        var top = 0;
        stack[top++] = root;
        var nodes = tree.Nodes;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!node.ExpandedBox.RayIntersect(in origin, in direction, out var enter) || enter > best)
                continue;
            if (!node.IsLeaf)
            {
                if (top + 2 > stack.Length)
                    stack = Grow(stack, ref rented);
                stack[top++] = node.Left;
                stack[top++] = node.Right;
                continue;
            }

            if (node.Proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var collider) || !ray.Accepts(collider))
                continue;
            // A ray that starts inside a volume does not hit it (the library reports no normal then).
            if (shape.RayCast(in origin, in direction, out var normal, out var lambda) && normal != JVector.Zero && lambda <= best)
            {
                best = lambda;
                bestCollider = collider;
                bestNormal = normal;
            }
        }

        if (rented is not null)
            ArrayPool<int>.Shared.Return(rented);
        if (bestCollider is null)
            return false;
        hit = new RaycastHit(bestCollider, ray.Origin + ray.Direction * best, bestNormal, best);
        return true;
    }

    /// <summary>Adds every hit along the ray to <paramref name="results"/>, in no order.</summary>
    public static void All(DynamicTree tree, Dictionary<ulong, Collider> byShape, in RayQuery ray, List<RaycastHit> results)
    {
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
            return;

        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        int[]? rented = null;
        Span<int> stack = stackalloc int[StackSize];
        var top = 0;
        stack[top++] = root;
        var nodes = tree.Nodes;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!node.ExpandedBox.RayIntersect(in origin, in direction, out var enter) || enter > ray.MaxDistance)
                continue;
            if (!node.IsLeaf)
            {
                if (top + 2 > stack.Length)
                    stack = Grow(stack, ref rented);
                stack[top++] = node.Left;
                stack[top++] = node.Right;
                continue;
            }

            if (node.Proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var collider) || !ray.Accepts(collider))
                continue;
            if (shape.RayCast(in origin, in direction, out var normal, out var lambda) && normal != JVector.Zero && lambda <= ray.MaxDistance)
                results.Add(new RaycastHit(collider, ray.Origin + ray.Direction * lambda, normal, lambda));
        }

        if (rented is not null)
            ArrayPool<int>.Shared.Return(rented);
    }

    /// <summary>A tree deeper than the stack (it never is in practice) walks on a pooled array.</summary>
    private static Span<int> Grow(Span<int> stack, ref int[]? rented)
    {
        var larger = ArrayPool<int>.Shared.Rent(stack.Length * 2);
        stack.CopyTo(larger);
        if (rented is not null)
            ArrayPool<int>.Shared.Return(rented);
        rented = larger;
        return larger;
    }
}
