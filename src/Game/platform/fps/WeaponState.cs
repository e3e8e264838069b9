using System.Numerics;

namespace WildHunt.Game;

/// <summary>
/// A named preset of a first-person weapon ("Reload", "Reload2", "Zoom"): while enabled, it sets
/// the weapon's offsets. Enabled states apply in list order over the weapon's resting pose.
/// </summary>
public sealed class WeaponState(string name)
{
    public string Name { get; } = name;
    public bool Enabled { get; internal set; }

    /// <summary>Where the model sits relative to the camera while the state holds; null keeps what lies below.</summary>
    public Vector3? PositionOffset { get; init; }

    /// <summary>The model's turn in degrees (pitch, yaw, roll) while the state holds.</summary>
    public Vector3? RotationOffset { get; init; }
}
