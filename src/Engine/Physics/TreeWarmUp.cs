using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace WildHunt.Engine;

/// <summary>
/// Sizes the physics library's tree for as many moving volumes as it holds. The tree keeps a list
/// of the volumes that left their box in a step, which grows the first time more of them move at
/// once than ever before: in play that is a crowd of creatures meeting, minutes in. Here, once the
/// tree holds more volumes than it was sized for, as many stand-in boxes far below the world each
/// move once in one update of the tree and leave it again, so the list is as long as it will ever
/// need to be before play needs it.
/// </summary>
internal sealed class TreeWarmUp
{
    // Far below anything a level builds, and apart, so the stand-ins meet neither the scene nor each other.
    private const float Depth = -10_000f;
    private const float Spacing = 4f;
    private const float Jump = 2f;
    private const int Row = 256;

    private readonly List<StandIn> _standIns = new();

    /// <summary>How many volumes moving at once the tree was last sized for.</summary>
    public int SizedFor { get; private set; }

    /// <summary>Sizes the tree again when it holds more volumes than it was sized for; a power of two, as the list grows.</summary>
    public void Fit(DynamicTree tree)
    {
        var count = tree.Proxies.Count;
        if (count <= SizedFor)
            return;
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
        while (_standIns.Count < size)
            _standIns.Add(new StandIn(_standIns.Count));
        for (var i = 0; i < size; i++)
        {
            _standIns[i].Place(0f);
            tree.AddProxy(_standIns[i], active: true);
        }

        for (var i = 0; i < size; i++)
            _standIns[i].Place(Jump);
        tree.Update(multiThread: false, dt: 0f);
        for (var i = 0; i < size; i++)
            tree.RemoveProxy(_standIns[i]);
        SizedFor = size;
    }

    private sealed class StandIn(int index) : IDynamicTreeProxy
    {
        private readonly Vector3 _home = new(index % Row * Spacing, Depth - index / Row * Spacing, 0f);

        public int NodePtr { get; set; }

        public int SetIndex { get; set; } = -1;

        public JVector Velocity => JVector.Zero;

        public JBoundingBox WorldBoundingBox { get; private set; }

        public void Place(float shift)
        {
            var centre = _home + new Vector3(0f, 0f, shift);
            WorldBoundingBox = new JBoundingBox(centre - new Vector3(0.1f), centre + new Vector3(0.1f));
        }
    }
}
