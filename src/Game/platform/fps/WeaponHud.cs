using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The weapon's corner of the screen: its name, the rounds in the magazine and in reserve, and a
/// bar that fills while it reloads. Texts change only when what they say changes.
/// </summary>
public sealed class WeaponHud : Component
{
    public FirstPersonPlayer? player;

    /// <summary>The group that holds the pieces; hidden while no weapon is in the hands.</summary>
    public GameObject? group;

    public UiText? nameText;
    public UiText? roundsText;

    /// <summary>Filled as the reload goes; shown only while one runs.</summary>
    public ValueBar? reloadBar;

    /// <summary>What the reserve reads when the supply is endless.</summary>
    public string endless = "-";

    private FirstPersonWeapon? _shown;
    private int _ammo = int.MinValue;
    private int _reserve = int.MinValue;
    private bool _warned;

    protected override void LateUpdate()
    {
        if (player is null || nameText is null || roundsText is null)
        {
            if (!_warned)
                Log.Warning("WeaponHud: the player, the weapon name or the rounds label is not wired; the weapon's corner shows nothing.");
            _warned = true;
            return;
        }

        var weapon = player.CurrentWeapon;
        if (group is not null && group.ActiveSelf != weapon is not null)
            group.SetActive(weapon is not null);
        if (weapon is null)
        {
            _shown = null;
            return;
        }

        if (weapon != _shown)
        {
            _shown = weapon;
            nameText.Text = weapon.WeaponName.ToUpperInvariant();
            _ammo = int.MinValue;
        }

        var reserve = weapon.ReserveSize > 0 ? weapon.Reserve : -1;
        if (weapon.Ammo != _ammo || reserve != _reserve)
        {
            _ammo = weapon.Ammo;
            _reserve = reserve;
            // "5 / 40": the magazine, then the reserve.
            if (_reserve < 0)
                roundsText.SetText($"{_ammo} / {endless}");
            else
                roundsText.SetText($"{_ammo} / {_reserve}");
        }

        if (reloadBar is null)
            return;
        var reloading = weapon.IsReloading;
        if (reloadBar.GameObject.ActiveSelf != reloading)
            reloadBar.GameObject.SetActive(reloading);
        if (reloading)
            reloadBar.RawValue = (int)(weapon.ReloadProgress * reloadBar.MaxValue);
    }
}
