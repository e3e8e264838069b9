using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Calls a function after a delay of scaled time, optionally tracked by a <see cref="TimerHandle"/>
/// that says whether the call is still pending and can cancel it. Callers pass cached delegates,
/// so a chain of calls allocates nothing. A call whose owner is gone is dropped.
/// </summary>
public sealed class CallTimer : Component
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private long _sequence;
    private float? _runningDue;

    /// <summary>The scene's timer; the first call makes one.</summary>
    public static CallTimer For(Component caller)
    {
        var existing = caller.Scene.FindFirst<CallTimer>();
        return existing ?? caller.Scene.Create("CallTimer").AddComponent<CallTimer>();
    }

    public int PendingCount => _entries.Count;

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delaySeconds"/>. A call made from a
    /// timed call counts from when that one was due, so a chain keeps its total length whatever
    /// the frame rate.
    /// </summary>
    public void In(float delaySeconds, Action callback, Component owner, TimerHandle? handle = null)
    {
        var ticket = handle?.Arm() ?? 0;
        var from = _runningDue ?? Time.Time;
        _entries.Add(new Entry(from + Math.Max(0f, delaySeconds), _sequence++, callback, owner, handle, ticket));
    }

    protected override void Update()
    {
        var now = Time.Time;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Due <= now)
            {
                _due.Add(_entries[i]);
                _entries.RemoveAt(i);
            }
        }

        if (_due.Count == 0)
            return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        try
        {
            for (var i = 0; i < _due.Count; i++)
                Run(_due[i]);
        }
        finally
        {
            _due.Clear();
        }
    }

    private void Run(Entry entry)
    {
        if (entry.Handle is { } handle)
        {
            if (!handle.Active || handle.Ticket != entry.Ticket)
                return;
            handle.Finish();
        }

        if (entry.Owner.IsDestroyed)
            return;
        _runningDue = entry.Due;
        try
        {
            entry.Callback();
        }
        finally
        {
            _runningDue = null;
        }
    }

    private readonly record struct Entry(float Due, long Sequence, Action Callback, Component Owner, TimerHandle? Handle, int Ticket);
}
