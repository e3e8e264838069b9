namespace WildHunt.Engine;

/// <summary>
/// The older, simpler animation model: clips by name, one playing at a time, each posing its
/// object through a callback with the clip's progress. A clip that does not loop ends on the
/// default clip, if there is one.
/// </summary>
public sealed class LegacyAnimation : Component
{
    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private Clip? _playing;

    /// <summary>Played at the start and whenever a one-time clip ends; empty for none.</summary>
    public string DefaultClip { get; set; } = "";

    public string CurrentClip => _playing?.Name ?? "";

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime { get; private set; }

    public IEnumerable<string> ClipNames => _clips.Keys;

    public void AddClip(string name, float lengthSeconds, bool loop, Action<float>? pose = null) =>
        _clips[name] = new Clip(name, MathF.Max(0.01f, lengthSeconds), loop, pose);

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public bool IsPlaying(string name) => _playing?.Name == name;

    /// <summary>Starts the clip from its beginning; false, with one log line per name, when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            if (_unknownReported.Add(name))
                Log.Warning($"'{GameObject.Name}' has no animation clip called \"{name}\"; nothing plays.");
            return false;
        }

        _playing = clip;
        ClipTime = 0f;
        clip.Pose?.Invoke(0f);
        return true;
    }

    public void Stop() => _playing = null;

    protected internal override void Start()
    {
        if (_playing is null && DefaultClip.Length > 0)
            Play(DefaultClip);
    }

    protected internal override void Update()
    {
        if (_playing is not { } clip)
            return;
        ClipTime += Host.Time.DeltaTime;
        if (ClipTime < clip.Length)
        {
            clip.Pose?.Invoke(ClipTime / clip.Length);
            return;
        }

        if (clip.Loop)
        {
            ClipTime %= clip.Length;
            clip.Pose?.Invoke(ClipTime / clip.Length);
            return;
        }

        clip.Pose?.Invoke(1f);
        _playing = null;
        if (DefaultClip.Length > 0 && DefaultClip != clip.Name)
            Play(DefaultClip);
    }

    private sealed record Clip(string Name, float Length, bool Loop, Action<float>? Pose);
}
