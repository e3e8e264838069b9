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
        var due = _host.Time.Time + MathF.Max(0f, delaySeconds);
        _entries.Add(new Entry(due, _sequence++, action, owner));
    }

    public void CancelFor(Component owner) => _entries.RemoveAll(e => e.Owner == owner);

    internal void RunDue()
    {
        var now = _host.Time.Time;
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
            if (entry.Owner is { IsDestroyed: true })
                continue;
            _host.Guard(entry.Owner, entry.Action);
        }

        _due.Clear();
    }

    private readonly record struct Entry(float Due, long Sequence, Action Action, Component? Owner);
}
