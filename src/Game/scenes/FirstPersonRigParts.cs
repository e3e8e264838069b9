using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>What <see cref="FirstPersonRig.Build"/> made: the player on foot and the pieces a level wires further.</summary>
public sealed class FirstPersonRigParts
{
    /// <summary>The player's object, tagged "Player", at the feet.</summary>
    public required GameObject PlayerObject { get; init; }

    public required FirstPersonPlayer Player { get; init; }
    public required FirstPersonCamera Head { get; init; }
    public required Camera Camera { get; init; }
    public required WeaponHandler Handler { get; init; }
    public required SimpleCrosshair Crosshair { get; init; }
    public required HitFeedback Feedback { get; init; }
    public required ImpactMarks Impacts { get; init; }
    public required OnFootBot Bot { get; init; }

    /// <summary>The four weapons in garage order: hunting rifle, pump shotgun, scoped rifle, assault rifle.</summary>
    public required IReadOnlyList<FirstPersonWeapon> Weapons { get; init; }
}
