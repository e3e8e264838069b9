namespace WildHunt.Engine;

/// <summary>Calls due after a delay of scaled time; a call owned by a component dies with it.</summary>
public sealed class DelayedCalls
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private readonly GameHost _host;
    private long _sequence;

    internal DelayedCalls(GameHost host) => _host = host;

    public int Count => _entries.Count;

    public void Schedule(Action action, float delaySeconds, Component? owner)
    {
        var due = _host.Time.ExactTime + Math.Max(0f, delaySeconds);
        _entries.Add(new Entry(due, _sequence++, action, owner));
    }

    public void CancelFor(Component owner)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner == owner)
                _entries.RemoveAt(i);
        }

        // A call running now may cancel others that fell due with it.
        foreach (var entry in _due)
        {
            if (entry.Owner == owner)
                entry.Cancelled = true;
        }
    }

    internal void RunDue()
    {
        var now = _host.Time.ExactTime;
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
        foreach (var entry in _due)
        {
            if (entry.Cancelled || entry.Owner is { IsDestroyed: true })
                continue;
            _host.Guard(entry.Owner, entry.Action);
        }

        _due.Clear();
    }

    private sealed class Entry(double due, long sequence, Action action, Component? owner)
    {
        public double Due { get; } = due;
        public long Sequence { get; } = sequence;
        public Action Action { get; } = action;
        public Component? Owner { get; } = owner;
        public bool Cancelled { get; set; }
    }
}
