namespace WildHunt.Game;

/// <summary>Something the first-person player is doing for a while (zoom, crouch, reload), with its start and stop.</summary>
public sealed class PlayerActivity(string name)
{
    public string Name { get; } = name;
    public bool Active { get; private set; }

    /// <summary>Handlers run after the activity has become active.</summary>
    public event Action? Started;

    public event Action? Stopped;

    /// <summary>Starts the activity; false when it already runs.</summary>
    public bool TryStart()
    {
        if (Active)
            return false;
        Active = true;
        Started?.Invoke();
        return true;
    }

    public void Stop()
    {
        if (!Active)
            return;
        Active = false;
        Stopped?.Invoke();
    }
}
