namespace WildHunt.Engine;

/// <summary>
/// The animation model: bool, integer and trigger parameters, named states with a length,
/// transitions on conditions, animation events at moments of a state, and a root motion switch.
/// Drawing code reads <see cref="CurrentState"/> and <see cref="NormalizedTime"/> to pose a model.
/// </summary>
public sealed class Animator : Component
{
    // Sized for a creature's few parameters when it is made: sized on first use instead, the
    // first step of a walk or the death trigger of a kill would allocate in play.
    private const int Parameters = 4;

    private readonly Dictionary<string, bool> _bools = new(Parameters, StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(Parameters, StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(Parameters, StringComparer.Ordinal);
    private readonly Dictionary<string, StateInfo> _states = new(StringComparer.Ordinal);
    private readonly List<Transition> _transitions = new();
    private readonly List<AnimationEvent> _events = new();

    public string CurrentState { get; private set; } = "";

    // The current state's length and looping, looked up once when the state changes rather than
    // by name several times a frame.
    private StateInfo _current;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;
    public bool ApplyRootMotion { get; set; }

    /// <summary>Progress through the current state, 0 to 1 (looping states wrap).</summary>
    public float NormalizedTime
    {
        get
        {
            var info = _current;
            if (info.Length <= 0f)
                return 0f;
            var t = StateTime / info.Length;
            return info.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f);
        }
    }

    private string _entryState = "";

    public void AddState(string name, float lengthSeconds, bool loop = true)
    {
        _states[name] = new StateInfo(lengthSeconds, loop);
        if (CurrentState.Length == 0)
            CurrentState = name;
        if (CurrentState == name)
            _current = _states[name];
        if (_entryState.Length == 0)
            _entryState = name;
    }

    /// <summary>Back from the pool: in the first state, at its start, with no parameter set.</summary>
    protected internal override void OnTakenFromPool()
    {
        _bools.Clear();
        _ints.Clear();
        _triggers.Clear();
        CurrentState = _entryState;
        _current = _states.TryGetValue(_entryState, out var entry) ? entry : default;
        StateTime = 0f;
        Speed = 1f;
        ApplyRootMotion = false;
    }

    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> when the condition holds.</summary>
    public void AddTransition(string? from, string to, Func<Animator, bool> condition) =>
        _transitions.Add(new Transition(from, to, condition));

    /// <summary>Calls <paramref name="handler"/> each time the state passes <paramref name="atSeconds"/>.</summary>
    public void AddEvent(string state, float atSeconds, Action handler) => _events.Add(new AnimationEvent(state, atSeconds, handler));

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Consumes a trigger inside a transition's condition.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Count != 0 && _triggers.Remove(name);

    /// <summary>Restarts the named state at <paramref name="normalizedTime"/> (0 to 1) of its length.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        CurrentState = state;
        _current = _states.TryGetValue(state, out var info) ? info : default;
        StateTime = info.Length * normalizedTime;
    }

    public bool IsInState(string state) => CurrentState == state;

    protected internal override void Update()
    {
        foreach (var transition in _transitions)
        {
            if ((transition.From is null || transition.From == CurrentState) && transition.To != CurrentState && transition.Condition(this))
            {
                Play(transition.To);
                break;
            }
        }

        var before = StateTime;
        StateTime += Time.DeltaTime * Speed;
        if (_events.Count == 0)
            return;
        var state = CurrentState;
        var info = _current;
        var length = info.Length;
        // By index over the events there were, so a handler may add one without a copy each frame.
        var count = _events.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _events[i];
            if (e.State != state)
                continue;
            if (Crossed(before, StateTime, e.At, length, info.Loop))
                e.Handler();
            if (CurrentState != state)
                break;
        }
    }

    private static bool Crossed(float before, float after, float at, float length, bool loop)
    {
        if (!loop || length <= 0f)
            return before <= at && after > at || before == 0f && at == 0f && after > 0f;
        var loopsBefore = MathF.Floor((before - at) / length);
        var loopsAfter = MathF.Floor((after - at) / length);
        return loopsAfter > loopsBefore || before == 0f && at == 0f && after > 0f;
    }

    private readonly record struct StateInfo(float Length, bool Loop);
    private sealed record Transition(string? From, string To, Func<Animator, bool> Condition);
    private sealed record AnimationEvent(string State, float At, Action Handler);
}
