using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The weapons the player may carry, numbered from 1 in list order, and the one wielded now. Only
/// the wielded weapon's object is active. <see cref="StartWeapon"/> is wielded when the player
/// starts; 0 starts with empty hands. The player switches only among the weapons owned (and the
/// start weapon), so the number keys do not hand out what the garage sells.
/// </summary>
public sealed class WeaponHandler : Component
{
    public readonly List<FirstPersonWeapon> Weapons = new();

    /// <summary>1-based; 0 wields nothing at start.</summary>
    public int StartWeapon;

    private int _startedWith;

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

        _startedWith = start;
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

    /// <summary>Weapon <paramref name="index"/> (1-based) is bought, free, or the one the level started with.</summary>
    public bool IsCarried(int index)
    {
        if (index < 1 || index > Weapons.Count)
            return false;
        var key = Weapons[index - 1].OwnedKey;
        return key is null || index == _startedWith || Prefs.GetInt(key, 0) == 1;
    }

    /// <summary>Draws weapon <paramref name="index"/> if the player carries it, as a number key does.</summary>
    public bool Draw(int index) => IsCarried(index) && SetWeapon(index);

    /// <summary>The next (or, with -1, the previous) carried weapon, round the list.</summary>
    public void Cycle(int step)
    {
        var count = Weapons.Count;
        if (count == 0)
            return;
        var at = CurrentIndex == 0 ? (step > 0 ? 0 : count + 1) : CurrentIndex;
        for (var tried = 0; tried < count; tried++)
        {
            at = ((at - 1 + step) % count + count) % count + 1;
            if (IsCarried(at))
            {
                SetWeapon(at);
                return;
            }
        }
    }
}
