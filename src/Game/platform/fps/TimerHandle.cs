namespace WildHunt.Game;

/// <summary>Tracks one call of the <see cref="CallTimer"/>: pending until it runs or is cancelled.</summary>
public sealed class TimerHandle
{
    internal int Ticket;

    public bool Active { get; private set; }

    /// <summary>The pending call will not run.</summary>
    public void Cancel()
    {
        Active = false;
        Ticket++;
    }

    internal int Arm()
    {
        Ticket++;
        Active = true;
        return Ticket;
    }

    internal void Finish() => Active = false;
}
