namespace WildHunt.Game;

/// <summary>
/// The pump shotgun's reload: four shells pushed in, the switch to the second reload state, and
/// a closing kick, 1.44 seconds in all. A start while the first step is still pending is
/// ignored; a step whose guard fails ends the chain.
/// </summary>
public sealed class ShotgunReloader : WeaponReloader
{
    private readonly TimerHandle _firstDelay = new();
    private readonly Action _step1;
    private readonly Action _step2;
    private readonly Action _step3;
    private readonly Action _step4;
    private readonly Action _step5;
    private readonly Action _step6;
    private readonly Action _step7;

    public ShotgunReloader()
    {
        _step1 = Step1;
        _step2 = Step2;
        _step3 = Step3;
        _step4 = Step4;
        _step5 = Step5;
        _step6 = Step6;
        _step7 = Step7;
    }

    /// <summary>The first delay of a sequence is still running.</summary>
    public bool IsStartPending => _firstDelay.Active;

    protected override void OnStartReload()
    {
        if (!IsOwnWeaponWielded() || _firstDelay.Active)
            return;
        StandardReloadStart();
        CallTimer.For(this).In(0.18f, _step1, this, _firstDelay);
    }

    private bool Active => GameObject.ActiveInHierarchy;

    private void Step1()
    {
        if (!Active || !Reloading(FirstPersonWeapon.ReloadState))
            return;
        ReloadKicks.Standard(Weapon!);
        CallTimer.For(this).In(0.22f, _step2, this);
    }

    private void Step2()
    {
        ReloadKicks.Standard(Weapon!);
        CallTimer.For(this).In(0.22f, _step3, this);
    }

    private void Step3()
    {
        ReloadKicks.Standard(Weapon!);
        CallTimer.For(this).In(0.22f, _step4, this);
    }

    private void Step4()
    {
        ReloadKicks.Standard(Weapon!);
        CallTimer.For(this).In(0.15f, _step5, this);
    }

    private void Step5()
    {
        if (!Active || !Reloading(FirstPersonWeapon.ReloadState))
            return;
        ReloadKicks.SwitchOver(Weapon!);
        CallTimer.For(this).In(0.35f, _step6, this);
    }

    private void Step6()
    {
        if (!Active || !Reloading(FirstPersonWeapon.Reload2State))
            return;
        ReloadKicks.Closing(Weapon!);
        CallTimer.For(this).In(0.1f, _step7, this);
    }

    private void Step7() => Weapon?.SetState(FirstPersonWeapon.Reload2State, false);

    private bool Reloading(string state) => Weapon is not null && Weapon.IsStateEnabled(state);
}
