using System.Numerics;

namespace WildHunt.Game;

/// <summary>The moves the reload sequences share.</summary>
internal static class ReloadKicks
{
    public static void Standard(FirstPersonWeapon weapon) => weapon.AddForce(new Vector3(0f, 0.05f, 0f), Vector3.Zero);

    public static void Closing(FirstPersonWeapon weapon) => weapon.AddForce(new Vector3(0f, 0f, -0.05f), new Vector3(5f, 0f, 0f));

    /// <summary>From the first reload state to the second, the weapon's roll straightened.</summary>
    public static void SwitchOver(FirstPersonWeapon weapon)
    {
        weapon.SetState(FirstPersonWeapon.ReloadState, false);
        weapon.SetState(FirstPersonWeapon.Reload2State, true);
        weapon.RotationOffset.Z = 0f;
        weapon.Refresh();
    }

    public static void EndSecondState(FirstPersonWeapon weapon) => weapon.SetState(FirstPersonWeapon.Reload2State, false);
}
