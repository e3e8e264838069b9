using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// What a new player knows of the creatures: those the screen shows (inside the view and not
/// behind scenery) and, for turning only, those the radar shows. Nothing else reaches the novice bot.
/// </summary>
internal static class NoviceSight
{
    /// <summary>A ray to the creature that stops this close short of it still counts as reaching it.</summary>
    private const float ReachSlack = 0.3f;

    /// <summary>True when <paramref name="point"/> lies inside the view of a camera looking along <paramref name="forward"/>.</summary>
    public static bool InView(Vector3 eye, Vector3 forward, Vector3 point, float verticalFieldOfView, float aspect)
    {
        var to = point - eye;
        var distance = to.Length();
        if (distance < 1e-3f)
            return true;
        var ahead = Vector3.Dot(to, forward);
        if (ahead <= 0f)
            return false;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        if (float.IsNaN(right.X))
            right = Vector3.UnitX;
        var up = Vector3.Cross(forward, right);
        var halfTall = MathF.Tan(verticalFieldOfView * 0.5f * MathUtil.Deg2Rad);
        var halfWide = halfTall * aspect;
        return MathF.Abs(Vector3.Dot(to, right)) <= ahead * halfWide && MathF.Abs(Vector3.Dot(to, up)) <= ahead * halfTall;
    }

    /// <summary>Nothing solid stands between the eye and the creature: the first thing the ray meets is the creature or lies beyond it.</summary>
    public static bool InSight(PhysicsWorld physics, Vector3 eye, Vector3 point, DamageReceiver creature, Transform viewer)
    {
        var to = point - eye;
        var distance = to.Length();
        if (distance < 1e-3f)
            return true;
        if (!physics.Raycast(eye, to / distance, distance, out var hit, hitTriggers: false, ignore: viewer))
            return true;
        if (hit.Distance >= distance - ReachSlack)
            return true;
        var owner = hit.Collider.GameObject.GetComponentInParent<DamageReceiver>();
        while (owner is { IsHead: true })
            owner = owner.Transform.Parent?.GameObject.GetComponentInParent<DamageReceiver>();
        return owner == creature;
    }

    /// <summary>The radar shows the creature as a dot: it is on, and the creature is within its range.</summary>
    public static bool OnRadar(Radar? radar, Vector3 player, Vector3 creature) =>
        radar is { IsActiveAndEnabled: true } && Vector3.DistanceSquared(new Vector3(player.X, 0, player.Z), new Vector3(creature.X, 0, creature.Z)) <= radar.range * radar.range;
}
