using System.Runtime.InteropServices;

namespace WildHunt.Engine;

/// <summary>
/// Calls due after a delay of scaled time; a call owned by a component dies with it. Each call has
/// a handle that says whether it is still pending and cancels it. A call chained from a running
/// call counts from when that one was due, so a chain keeps its total length whatever the frame
/// rate. Entries are values and callers pass cached delegates, so scheduling allocates nothing.
/// </summary>
public sealed class DelayedCalls
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private readonly GameHost _host;
    private long _sequence;
    private double? _runningDue;

    internal DelayedCalls(GameHost host) => _host = host;

    public int Count => _entries.Count;

    public DelayedCall Schedule(Action action, float delaySeconds, Component? owner) =>
        Add(_host.Time.ExactTime, action, delaySeconds, owner);

    /// <summary>
    /// As <see cref="Schedule"/>, but from inside a delayed call it counts from when that call was
    /// due rather than from now, so a late frame does not stretch a chain of calls.
    /// </summary>
    public DelayedCall Chain(Action action, float delaySeconds, Component? owner) =>
        Add(_runningDue ?? _host.Time.ExactTime, action, delaySeconds, owner);

    /// <summary>True until the call has run or been cancelled.</summary>
    public bool IsPending(DelayedCall call)
    {
        if (call.Id == 0)
            return false;
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Id == call.Id)
                return true;
        }

        return false;
    }

    public void Cancel(DelayedCall call)
    {
        if (call.Id == 0)
            return;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Id == call.Id)
                _entries.RemoveAt(i);
        }

        var due = CollectionsMarshal.AsSpan(_due);
        for (var i = 0; i < due.Length; i++)
        {
            if (due[i].Id == call.Id)
                due[i].Cancelled = true;
        }
    }

    public void CancelFor(Component owner)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner == owner)
                _entries.RemoveAt(i);
        }

        // A call running now may cancel others that fell due with it.
        var due = CollectionsMarshal.AsSpan(_due);
        for (var i = 0; i < due.Length; i++)
        {
            if (due[i].Owner == owner)
                due[i].Cancelled = true;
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
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Id.CompareTo(b.Id));
        try
        {
            // By index: a call may cancel one that fell due with it, which marks it in place.
            for (var i = 0; i < _due.Count; i++)
            {
                var entry = _due[i];
                if (entry.Cancelled || entry.Owner is { IsDestroyed: true })
                    continue;
                _runningDue = entry.Due;
                _host.Guard(entry.Owner, entry.Action);
            }
        }
        finally
        {
            _runningDue = null;
            _due.Clear();
        }
    }

    private DelayedCall Add(double from, Action action, float delaySeconds, Component? owner)
    {
        var id = ++_sequence;
        _entries.Add(new Entry(from + Math.Max(0f, delaySeconds), id, action, owner));
        return new DelayedCall(id);
    }

    private struct Entry(double due, long id, Action action, Component? owner)
    {
        public readonly double Due = due;
        public readonly long Id = id;
        public readonly Action Action = action;
        public readonly Component? Owner = owner;
        public bool Cancelled;
    }
}
