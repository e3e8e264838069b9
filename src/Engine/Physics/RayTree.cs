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
        var nearest = new NearestHit(ray.MaxDistance);
        Walk(tree, byShape, in ray, ref nearest);
        hit = nearest.Collider is null
            ? default
            : new RaycastHit(nearest.Collider, ray.Origin + ray.Direction * nearest.Reach, nearest.Normal, nearest.Reach);
        return nearest.Collider is not null;
    }

    /// <summary>Adds every hit along the ray to <paramref name="results"/>, in no order.</summary>
    public static void All(DynamicTree tree, Dictionary<ulong, Collider> byShape, in RayQuery ray, List<RaycastHit> results)
    {
        var every = new EveryHit(ray, results);
        Walk(tree, byShape, in ray, ref every);
    }

    /// <summary>
    /// Hands each accepted collider the ray hits to <paramref name="hits"/>, passing over any box
    /// that starts beyond its reach. A struct taken by reference, so the walk is specialised for
    /// each kind and allocates nothing.
    /// </summary>
    private static void Walk<THits>(DynamicTree tree, Dictionary<ulong, Collider> byShape, in RayQuery ray, ref THits hits)
        where THits : struct, IRayHits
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
            if (!node.ExpandedBox.RayIntersect(in origin, in direction, out var enter) || enter > hits.Reach)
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
            if (shape.RayCast(in origin, in direction, out var normal, out var lambda) && normal != JVector.Zero && lambda <= hits.Reach)
                hits.Add(collider, normal, lambda);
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

    private interface IRayHits
    {
        /// <summary>How far along the ray a hit still counts.</summary>
        float Reach { get; }

        void Add(Collider collider, JVector normal, float distance);
    }

    /// <summary>Keeps the nearest hit; its reach shrinks to it, so farther boxes are passed over.</summary>
    private struct NearestHit : IRayHits
    {
        public NearestHit(float maxDistance) => Reach = maxDistance;

        public float Reach { get; private set; }
        public Collider? Collider { get; private set; }
        public JVector Normal { get; private set; }

        public void Add(Collider collider, JVector normal, float distance)
        {
            Reach = distance;
            Collider = collider;
            Normal = normal;
        }
    }

    private readonly struct EveryHit : IRayHits
    {
        private readonly RayQuery _ray;
        private readonly List<RaycastHit> _results;

        public EveryHit(in RayQuery ray, List<RaycastHit> results)
        {
            _ray = ray;
            _results = results;
        }

        public float Reach => _ray.MaxDistance;

        public void Add(Collider collider, JVector normal, float distance) =>
            _results.Add(new RaycastHit(collider, _ray.Origin + _ray.Direction * distance, normal, distance));
    }
}
