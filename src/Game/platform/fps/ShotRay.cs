using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Ray casts of the first-person layer: the nearest collider that is not the caster's own.
/// Trigger volumes let rays through, except those that belong to a damage receiver, so a
/// creature's hit volumes take bullets whatever their kind.
/// </summary>
internal static class ShotRay
{
    public static bool Nearest(PhysicsWorld physics, Vector3 origin, Vector3 direction, float range, Transform? ignore,
        bool receiverTriggers, List<RaycastHit> buffer, out RaycastHit hit)
    {
        physics.RaycastAll(origin, direction, range, buffer, hitTriggers: receiverTriggers);
        for (var i = 0; i < buffer.Count; i++)
        {
            var candidate = buffer[i];
            if (ignore is not null && IsUnder(candidate.Transform, ignore))
                continue;
            if (candidate.Collider.IsTrigger && candidate.Collider.GameObject.GetComponentInParent<DamageReceiver>() is null)
                continue;
            hit = candidate;
            return true;
        }

        hit = default;
        return false;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            if (at == root)
                return true;
        }

        return false;
    }
}
