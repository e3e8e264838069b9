namespace WildHunt.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The scene calls the handlers in this order:
/// created, enabled, once before the first frame, then every fixed step, frame, after-frame and
/// GUI pass, and destroyed when the object goes.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameHost Host => GameObject.Scene.Host;

    public GameTime Time => Host.Time;
    public PreferenceStore Prefs => Host.Prefs;
    public InputState Input => Host.Input;
    public GameLog Log => Host.Log;
    public GameRandom Random => Host.Random;
    public AudioSystem Audio => Host.Audio;
    public PhysicsWorld Physics => Host.Physics;
    public SceneManager Scenes => Host.Scenes;
    public Gui Gui => Host.Gui;

    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; private set; }
    internal bool IsAwake { get; private set; }
    internal bool IsStarted { get; private set; }
    internal bool IsEnableApplied { get; private set; }
    internal bool IsQueuedForStart { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || !IsAwake)
                return;
            if (value)
                Scene.ApplyEnable(this);
            else
                Scene.ApplyDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    /// <summary>When the object is created (or first becomes active), after the designer's wiring.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Once, before the component's first frame.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The object went back to its scene's pool instead of being destroyed (see <see cref="Scene.Take"/>): let go of what the destroy handler would.</summary>
    protected internal virtual void OnReturnedToPool() { }

    /// <summary>The object is taken from its scene's pool to play again: put back the state a new copy would have. Start runs again after it.</summary>
    protected internal virtual void OnTakenFromPool() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time, unless this component is gone by then.</summary>
    public void Invoke(Action action, float delaySeconds) => Host.DelayedCalls.Schedule(action, delaySeconds, this);

    public void CancelInvokes() => Host.DelayedCalls.CancelFor(this);

    public GameObject Instantiate(Template template) => Scene.Instantiate(template);

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject target) => Scene.Destroy(target);
    public void Destroy(GameObject target, float delaySeconds) => Scene.Destroy(target, delaySeconds);
    public GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal void Attach(GameObject owner) => _gameObject = owner;
    internal bool IsAttached => _gameObject is not null;

    internal void MarkAwake() => IsAwake = true;
    internal void MarkStarted(bool started = true) => IsStarted = started;
    internal void MarkEnableApplied(bool applied) => IsEnableApplied = applied;
    internal void MarkDestroyed() => IsDestroyed = true;

    internal bool CanRunFrame => IsStarted && !IsDestroyed && _enabled && _gameObject!.ActiveInHierarchy;
}
