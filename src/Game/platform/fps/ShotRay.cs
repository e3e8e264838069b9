using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Ray casts of the first-person layer: the nearest collider that is not the caster's own.
/// For shots, trigger volumes let the ray through except those that belong to a damage
/// receiver, so a creature's hit volumes take bullets whatever their kind. Only nearest-hit
/// casts are used, one after another, so a shot allocates nothing.
/// </summary>
internal static class ShotRay
{
    /// <summary>Trigger volumes a shot passes through before it gives up on finding a receiver among them.</summary>
    private const int MaxTriggersPassed = 8;

    /// <summary>How far past a trigger's face the next cast starts, so it begins inside and skips it.</summary>
    private const float StepInside = 0.01f;

    public static bool Nearest(PhysicsWorld physics, Vector3 origin, Vector3 direction, float range, Transform? ignore,
        bool receiverTriggers, out RaycastHit hit)
    {
        var solid = physics.Raycast(origin, direction, range, out hit, hitTriggers: false, ignore: ignore);
        if (!receiverTriggers)
            return solid;

        var limit = solid ? hit.Distance : range;
        var from = origin;
        var travelled = 0f;
        for (var i = 0; i < MaxTriggersPassed && travelled < limit; i++)
        {
            if (!physics.Raycast(from, direction, limit - travelled, out var next, hitTriggers: true, ignore: ignore) || !next.Collider.IsTrigger)
                break;
            if (next.Collider.GameObject.GetComponentInParent<DamageReceiver>() is not null)
            {
                hit = next with { Distance = travelled + next.Distance };
                return true;
            }

            var step = next.Distance + StepInside;
            travelled += step;
            from += direction * step;
        }

        return solid;
    }
}
