namespace WildHunt.Game;

/// <summary>
/// The pump shotgun's reload: four shells pushed in, the switch to the second reload state, and
/// a closing kick, 1.44 seconds in all. A start while the first step is still pending is
/// ignored; a step whose guard fails ends the chain.
/// </summary>
public sealed class ShotgunReloader : WeaponReloader
{
    private static readonly ReloadChain.Step[] Steps =
    {
        new(0.18f, RequiresActive: true, FirstPersonWeapon.ReloadState, ReloadKicks.Standard),
        new(0.22f, RequiresActive: false, RequiredState: null, ReloadKicks.Standard),
        new(0.22f, RequiresActive: false, RequiredState: null, ReloadKicks.Standard),
        new(0.22f, RequiresActive: false, RequiredState: null, ReloadKicks.Standard),
        new(0.15f, RequiresActive: true, FirstPersonWeapon.ReloadState, ReloadKicks.SwitchOver),
        new(0.35f, RequiresActive: true, FirstPersonWeapon.Reload2State, ReloadKicks.Closing),
        new(0.1f, RequiresActive: false, RequiredState: null, ReloadKicks.EndSecondState),
    };

    private readonly ReloadChain _chain;

    public ShotgunReloader() => _chain = new ReloadChain(this, Steps);

    /// <summary>The first delay of a sequence is still running.</summary>
    public bool IsStartPending => _chain.IsStartPending;

    protected override void OnStartReload()
    {
        if (!IsOwnWeaponWielded() || _chain.IsStartPending)
            return;
        StandardReloadStart();
        _chain.Start();
    }
}
