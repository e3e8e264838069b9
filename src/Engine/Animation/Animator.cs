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

    // What a frame needs of the current state (its length and looping, the transitions that may
    // leave it and the events inside it, in the order they were added), worked out for every
    // state at once before the first frame and looked up when the state changes, so a frame
    // compares no names. Adding a state, a transition or an event makes them again.
    private readonly Dictionary<string, StatePlan> _plans = new(StringComparer.Ordinal);
    private StatePlan? _plan;

    private StatePlan Plan => _plan ??= PlanFor(CurrentState);

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;
    public bool ApplyRootMotion { get; set; }

    /// <summary>Progress through the current state, 0 to 1 (looping states wrap).</summary>
    public float NormalizedTime
    {
        get
        {
            var plan = Plan;
            if (plan.Length <= 0f)
                return 0f;
            var t = StateTime / plan.Length;
            return plan.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f);
        }
    }

    private string _entryState = "";

    public void AddState(string name, float lengthSeconds, bool loop = true)
    {
        _states[name] = new StateInfo(lengthSeconds, loop);
        if (CurrentState.Length == 0)
            CurrentState = name;
        ForgetPlans();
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
        _plan = null;
        StateTime = 0f;
        Speed = 1f;
        ApplyRootMotion = false;
    }

    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> when the condition holds.</summary>
    public void AddTransition(string? from, string to, Func<Animator, bool> condition)
    {
        _transitions.Add(new Transition(from, to, condition));
        ForgetPlans();
    }

    /// <summary>Calls <paramref name="handler"/> each time the state passes <paramref name="atSeconds"/>.</summary>
    public void AddEvent(string state, float atSeconds, Action handler)
    {
        _events.Add(new AnimationEvent(state, atSeconds, handler));
        ForgetPlans();
    }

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
        var plan = PlanFor(state);
        _plan = plan;
        StateTime = plan.Length * normalizedTime;
    }

    public bool IsInState(string state) => CurrentState == state;

    protected internal override void Update()
    {
        var leaving = Plan.Transitions;
        for (var i = 0; i < leaving.Length; i++)
        {
            var transition = leaving[i];
            if (transition.Condition(this))
            {
                Play(transition.To);
                break;
            }
        }

        var before = StateTime;
        StateTime += Time.DeltaTime * Speed;
        var plan = Plan;
        // The events there were when the frame began, so a handler may add one.
        var events = plan.Events;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (Crossed(before, StateTime, e.At, plan.Length, plan.Loop))
                e.Handler();
            // A handler that played another state ends this one's events.
            if (CurrentState != plan.Name)
                break;
        }
    }

    private void ForgetPlans()
    {
        _plans.Clear();
        _plan = null;
    }

    private StatePlan PlanFor(string state)
    {
        if (_plans.Count == 0)
        {
            foreach (var name in _states.Keys)
                _plans[name] = MakePlan(name);
        }

        if (!_plans.TryGetValue(state, out var plan))
        {
            // A state played by a name it was never given: it has no length, but the transitions
            // from any state still leave it.
            plan = MakePlan(state);
            _plans[state] = plan;
        }

        return plan;
    }

    private StatePlan MakePlan(string state)
    {
        var info = _states.TryGetValue(state, out var known) ? known : default;
        var leaving = new List<Transition>();
        foreach (var transition in _transitions)
        {
            if ((transition.From is null || transition.From == state) && transition.To != state)
                leaving.Add(transition);
        }

        var inside = new List<AnimationEvent>();
        foreach (var e in _events)
        {
            if (e.State == state)
                inside.Add(e);
        }

        return new StatePlan(state, info.Length, info.Loop, leaving.ToArray(), inside.ToArray());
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

    private sealed class StatePlan(string name, float length, bool loop, Transition[] transitions, AnimationEvent[] events)
    {
        public string Name { get; } = name;
        public float Length { get; } = length;
        public bool Loop { get; } = loop;
        public Transition[] Transitions { get; } = transitions;
        public AnimationEvent[] Events { get; } = events;
    }

    private sealed record Transition(string? From, string To, Func<Animator, bool> Condition);
    private sealed record AnimationEvent(string State, float At, Action Handler);
}
