using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A weapon in the first-person player's hands.</summary>
public class FirstPersonWeapon : Component
{
    public string WeaponName = "";
}
