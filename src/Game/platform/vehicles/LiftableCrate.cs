using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A crate the crate carrier's forks can pick up. While carried it rides on the forks with its
/// own body switched off; set down or dropped, it falls as a body of its own again.
/// </summary>
public sealed class LiftableCrate : Component
{
    private Rigidbody? _body;
    private Collider? _collider;
    private Transform? _home;

    public bool IsCarried { get; private set; }

    /// <summary>How often the crate has fallen from raised forks.</summary>
    public int Drops { get; private set; }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _collider = GameObject.GetComponentInChildren<Collider>();
        _home = Transform.Parent;
        if (_body is null)
            Log.Warning($"LiftableCrate on '{GameObject.Name}' has no Rigidbody; set down, it will hang where it is left.");
    }

    /// <summary>Puts the crate on the forks. Its collider is off while the forks move, so it never scrapes the ground it was lifted from.</summary>
    internal void PickUp(Transform forks)
    {
        IsCarried = true;
        // Looked up again here: a crate switched on with its route wakes before its children
        // count as switched on, so its wake finds no collider below it.
        _collider ??= GameObject.GetComponentInChildren<Collider>();
        // The collider first: switched off before the body, it keeps its place on the crate's own
        // body instead of being left behind on a fixed body of its own for a moment.
        if (_collider is not null)
            _collider.Enabled = false;
        if (_body is not null)
            _body.Enabled = false;
        Transform.SetParent(forks);
    }

    /// <summary>The forks stopped: the crate's collider joins the carrier's body where it now is.</summary>
    internal void Settle(bool moving)
    {
        if (_collider is not null && IsCarried)
            _collider.Enabled = !moving;
    }

    /// <summary>Lets go of the crate; it falls from wherever it is.</summary>
    internal void Release(bool dropped)
    {
        if (!IsCarried)
            return;
        IsCarried = false;
        if (dropped)
            Drops++;
        Transform.SetParent(_home);
        if (_collider is not null)
            _collider.Enabled = true;
        if (_body is not null)
            _body.Enabled = true;
    }
}
