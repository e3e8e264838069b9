namespace WildHunt.Desktop;

/// <summary>
/// Holds back a clip that is already starting several times at once. When a revive drops every
/// creature in the same instant, each one's roar starts together: the copies add up in phase to a
/// sound no louder to the ear but far past full scale, and the mix clips into a crackle. A couple of
/// copies carry the moment; the rest stay silent.
/// </summary>
public sealed class ClipStartGate
{
    /// <summary>Starts of one clip this close together count as at once.</summary>
    public const double WindowSeconds = 0.05;

    /// <summary>Copies of one clip let through at once.</summary>
    public const int MaxTogether = 2;

    private readonly Dictionary<string, (double FirstAt, int Count)> _recent = new(StringComparer.Ordinal);

    /// <summary>True when <paramref name="clip"/> may start at <paramref name="now"/> (seconds, rising); counts the start if so.</summary>
    public bool Allow(string clip, double now)
    {
        if (_recent.TryGetValue(clip, out var recent) && now - recent.FirstAt < WindowSeconds)
        {
            if (recent.Count >= MaxTogether)
                return false;
            _recent[clip] = (recent.FirstAt, recent.Count + 1);
            return true;
        }

        _recent[clip] = (now, 1);
        return true;
    }
}
