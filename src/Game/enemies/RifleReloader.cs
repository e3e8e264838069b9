namespace WildHunt.Game;

/// <summary>
/// The rifle's reload: two pushes on the bolt, the switch to the second reload state, and a
/// closing kick, 1.4 seconds in all. A start while the first step is still pending is ignored;
/// a step whose guard fails ends the chain.
/// </summary>
public sealed class RifleReloader : WeaponReloader
{
    private static readonly ReloadChain.Step[] Steps =
    {
        new(0.4f, RequiresActive: true, FirstPersonWeapon.ReloadState, ReloadKicks.Standard),
        new(0.4f, RequiresActive: false, FirstPersonWeapon.ReloadState, ReloadKicks.Standard),
        new(0.15f, RequiresActive: true, FirstPersonWeapon.ReloadState, ReloadKicks.SwitchOver),
        new(0.35f, RequiresActive: true, FirstPersonWeapon.Reload2State, ReloadKicks.Closing),
        new(0.1f, RequiresActive: false, RequiredState: null, ReloadKicks.EndSecondState),
    };

    private readonly ReloadChain _chain;

    public RifleReloader() => _chain = new ReloadChain(this, Steps);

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
