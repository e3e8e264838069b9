namespace WildHunt.Engine;

/// <summary>
/// Stands the level still: the pause panel, the revive offer, an advert over the game and a
/// level's opening shot each hold it while they are up. While it is held the level's clock
/// stands, waves wait, creatures and vehicles stand still and no play input reaches the player.
/// Each holder is counted once however often it asks. A scene load lets go every hold of the old
/// scene, since its holders are gone with it; an advert lives on screen across a load, so it
/// holds with <see cref="HoldAcrossLoads"/> and keeps the new scene standing until it closes.
/// </summary>
public sealed class GameplayHold
{
    private readonly List<object> _holders = new();
    private readonly List<object> _acrossLoads = new();

    public bool IsHeld => _holders.Count > 0 || _acrossLoads.Count > 0;

    public bool IsHeldBy(object holder) => _holders.Contains(holder) || _acrossLoads.Contains(holder);

    public void Hold(object holder)
    {
        if (!_holders.Contains(holder))
            _holders.Add(holder);
    }

    /// <summary>Holds until <see cref="Release"/>, whatever scene loads meanwhile.</summary>
    public void HoldAcrossLoads(object holder)
    {
        if (!_acrossLoads.Contains(holder))
            _acrossLoads.Add(holder);
    }

    public void Release(object holder)
    {
        _holders.Remove(holder);
        _acrossLoads.Remove(holder);
    }

    /// <summary>Holds while <paramref name="held"/> is true and lets go when it is not.</summary>
    public void Set(object holder, bool held)
    {
        if (held)
            Hold(holder);
        else
            Release(holder);
    }

    internal void ReleaseAll() => _holders.Clear();
}
