namespace WildHunt.Engine;

/// <summary>
/// Stands the level still: the pause panel, the revive offer, an advert over the game and a
/// level's opening shot each hold it while they are up. While it is held the level's clock
/// stands, waves wait, creatures and vehicles stand still and no play input reaches the player.
/// Each holder is counted once however often it asks, and a scene load lets every hold go,
/// since the holders of the old scene are gone with it.
/// </summary>
public sealed class GameplayHold
{
    private readonly List<object> _holders = new();

    public bool IsHeld => _holders.Count > 0;

    public bool IsHeldBy(object holder) => _holders.Contains(holder);

    public void Hold(object holder)
    {
        if (!_holders.Contains(holder))
            _holders.Add(holder);
    }

    public void Release(object holder) => _holders.Remove(holder);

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
