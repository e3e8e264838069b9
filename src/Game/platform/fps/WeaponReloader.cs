using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Sits on a weapon's object and answers the player's reload activity. The standard start plays
/// the reload sound and dips the weapon; weapons with a reload sequence of their own override
/// <see cref="OnStartReload"/>.
/// </summary>
public class WeaponReloader : Component
{
    private Action? _onStarted;

    public FirstPersonPlayer? Player { get; private set; }

    /// <summary>The weapon on this reloader's own object.</summary>
    public FirstPersonWeapon? Weapon { get; private set; }

    public string ReloadSound = SoundClips.Reload;

    protected override void Awake()
    {
        Weapon = GetComponent<FirstPersonWeapon>();
        Player = Scene.FindFirst<FirstPersonPlayer>();
        if (Player is null)
        {
            Log.Warning($"{GetType().Name} on '{GameObject.Name}' found no first-person player; it never reloads.");
            return;
        }

        _onStarted = OnStartReload;
        Player.Reload.Started += _onStarted;
    }

    protected override void OnDestroy()
    {
        if (Player is not null && _onStarted is not null)
            Player.Reload.Started -= _onStarted;
    }

    /// <summary>The player's reload activity has started, for whichever weapon is wielded.</summary>
    protected virtual void OnStartReload()
    {
        if (IsOwnWeaponWielded())
            StandardReloadStart();
    }

    /// <summary>The weapon the player holds now is the one on this object.</summary>
    protected bool IsOwnWeaponWielded() => Weapon is not null && Player?.CurrentWeapon == Weapon;

    protected void StandardReloadStart()
    {
        if (Weapon is null)
            return;
        Weapon.Sound?.PlayOneShot(ReloadSound);
        Weapon.AddForce(new System.Numerics.Vector3(0f, -0.04f, 0f), new System.Numerics.Vector3(8f, 0f, 0f));
    }
}
