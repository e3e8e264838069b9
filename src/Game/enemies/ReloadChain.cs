using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A reload sequence as a table of steps: each runs its delay after the previous one, and a step
/// whose guard fails ends the chain, counted from when the previous step was due. Only the first
/// delay is tracked. Every step has its own cached call, so overlapping chains keep their own
/// places and a chain allocates nothing.
/// </summary>
internal sealed class ReloadChain
{
    private readonly WeaponReloader _owner;
    private readonly Step[] _steps;
    private readonly Action[] _runs;
    private DelayedCall _first;

    /// <param name="RequiresActive">The guard asks that the weapon's object be active in the hierarchy.</param>
    /// <param name="RequiredState">The guard asks that this weapon state be enabled; null for none.</param>
    public readonly record struct Step(float Delay, bool RequiresActive, string? RequiredState, Action<FirstPersonWeapon> Move);

    public ReloadChain(WeaponReloader owner, Step[] steps)
    {
        _owner = owner;
        _steps = steps;
        _runs = new Action[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            var index = i;
            _runs[i] = () => Run(index);
        }
    }

    /// <summary>The first delay of a sequence is still running.</summary>
    public bool IsStartPending => _owner.Host.DelayedCalls.IsPending(_first);

    public void Start() => _first = _owner.Host.DelayedCalls.Schedule(_runs[0], _steps[0].Delay, _owner);

    private void Run(int index)
    {
        var step = _steps[index];
        var weapon = _owner.Weapon;
        if (weapon is null)
            return;
        if (step.RequiresActive && !_owner.GameObject.ActiveInHierarchy)
            return;
        if (step.RequiredState is { } state && !weapon.IsStateEnabled(state))
            return;
        step.Move(weapon);
        var next = index + 1;
        if (next < _steps.Length)
            _owner.Host.DelayedCalls.Chain(_runs[next], _steps[next].Delay, _owner);
    }
}
