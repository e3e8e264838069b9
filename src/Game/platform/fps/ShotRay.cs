using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Ray casts of the first-person layer: the nearest collider that is not the caster's own.
/// For shots, trigger volumes let the ray through except those that belong to a damage
/// receiver, so a creature's hit volumes take bullets whatever their kind.
/// </summary>
internal static class ShotRay
{
    public static bool Nearest(PhysicsWorld physics, Vector3 origin, Vector3 direction, float range, Transform? ignore,
        bool receiverTriggers, List<RaycastHit> buffer, out RaycastHit hit)
    {
        if (!receiverTriggers)
            return physics.Raycast(origin, direction, range, out hit, hitTriggers: false, ignore: ignore);

        physics.RaycastAll(origin, direction, range, buffer, hitTriggers: true, ignore: ignore);
        for (var i = 0; i < buffer.Count; i++)
        {
            var candidate = buffer[i];
            if (candidate.Collider.IsTrigger && candidate.Collider.GameObject.GetComponentInParent<DamageReceiver>() is null)
                continue;
            hit = candidate;
            return true;
        }

        hit = default;
        return false;
    }
}
