using System.Numerics;

namespace WildHunt.Engine;

/// <summary>One ray and what it may hit; passed down the tree walk so rays share no state.</summary>
internal readonly struct RayQuery
{
    public RayQuery(Vector3 origin, Vector3 direction, float maxDistance, bool hitTriggers, int layerMask, Transform? ignore)
    {
        Origin = origin;
        Direction = direction;
        MaxDistance = maxDistance;
        HitTriggers = hitTriggers;
        LayerMask = layerMask;
        Ignore = ignore;
    }

    public Vector3 Origin { get; }

    /// <summary>Of unit length, so distances along the ray are in world units.</summary>
    public Vector3 Direction { get; }

    public float MaxDistance { get; }
    public bool HitTriggers { get; }
    public int LayerMask { get; }
    public Transform? Ignore { get; }

    public bool Accepts(Collider collider)
    {
        if (collider.IsTrigger && !HitTriggers)
            return false;
        if (!PhysicsLayers.Contains(LayerMask, collider.Layer))
            return false;
        if (Ignore is null)
            return true;
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t == Ignore)
                return false;
        }

        return true;
    }
}
