using System.Numerics;

namespace WildHunt.Game;

/// <summary>
/// What one hit carried to a <see cref="DamageReceiver"/>: how much, where it landed and from which
/// way, whether it struck a head, and the weapon that fired it (none for damage from elsewhere).
/// A value, so a shot allocates nothing.
/// </summary>
public readonly record struct DamageRecord(
    float Amount,
    Vector3 HitPoint,
    Vector3 Normal,
    Vector3 Direction,
    bool IsHead,
    FirstPersonWeapon? Weapon);
