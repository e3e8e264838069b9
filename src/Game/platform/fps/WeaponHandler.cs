using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The weapons the player carries, numbered from 1 in list order, and the one wielded now. Only
/// the wielded weapon's object is active. <see cref="StartWeapon"/> is wielded when the player
/// starts; 0 starts with empty hands.
/// </summary>
public sealed class WeaponHandler : Component
{
    public readonly List<FirstPersonWeapon> Weapons = new();

    /// <summary>1-based; 0 wields nothing at start.</summary>
    public int StartWeapon;

    /// <summary>1-based index of the wielded weapon; 0 when the hands are empty.</summary>
    public int CurrentIndex { get; private set; }

    public FirstPersonWeapon? CurrentWeapon => CurrentIndex > 0 ? Weapons[CurrentIndex - 1] : null;

    /// <summary>Runs before a weapon is put away, so the player can end its reload.</summary>
    public event Action<FirstPersonWeapon>? PuttingAway;

    protected override void Start()
    {
        foreach (var weapon in Weapons)
            weapon.GameObject.SetActive(false);
        var start = StartWeapon;
        if (start < 0 || start > Weapons.Count)
        {
            Log.Warning($"Start weapon {start} is not one of the {Weapons.Count} weapons carried; starting with weapon 1.");
            start = Weapons.Count > 0 ? 1 : 0;
        }

        SetWeapon(start);
    }

    /// <summary>Wields weapon <paramref name="index"/> (1-based; 0 empties the hands). False when there is no such weapon.</summary>
    public bool SetWeapon(int index)
    {
        if (index < 0 || index > Weapons.Count)
            return false;
        if (index == CurrentIndex)
            return true;
        if (CurrentWeapon is { } old)
        {
            PuttingAway?.Invoke(old);
            old.SetState(FirstPersonWeapon.ReloadState, false);
            old.SetState(FirstPersonWeapon.Reload2State, false);
            old.SetState(FirstPersonWeapon.ZoomState, false);
            old.GameObject.SetActive(false);
        }

        CurrentIndex = index;
        CurrentWeapon?.GameObject.SetActive(true);
        return true;
    }

    /// <summary>The next (or, with -1, the previous) weapon, round the list.</summary>
    public void Cycle(int step)
    {
        if (Weapons.Count == 0)
            return;
        var from = CurrentIndex == 0 ? (step > 0 ? 0 : 1) : CurrentIndex;
        var next = ((from - 1 + step) % Weapons.Count + Weapons.Count) % Weapons.Count + 1;
        SetWeapon(next);
    }
}
