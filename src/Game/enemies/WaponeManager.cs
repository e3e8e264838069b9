using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Gives the player the weapon chosen in the garage: the stored 1-based selection becomes the weapon handler's start weapon.</summary>
public sealed class WaponeManager : Component
{
    protected override void Awake()
    {
        var handler = GetComponent<WeaponHandler>();
        if (handler is null)
        {
            Log.Warning($"WaponeManager on '{GameObject.Name}' has no weapon handler beside it; the start weapon is not set.");
            return;
        }

        handler.StartWeapon = Prefs.GetInt(StringKeys.Key_WeaponSelected, 0);
    }
}
