using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace WildHunt.Engine;

/// <summary>
/// The live scene: every object of the loaded build index plus those kept across loads.
/// Components added while a phase iterates join at the next phase; removals at the end of the
/// frame are applied after the GUI pass.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _behaviours = new();

    // Per phase, only the components whose type has a handler for it: most components (shapes,
    // colliders, sounds) have none, and a crowd of creatures is mostly shapes.
    private readonly List<Component>[] _byPhase = { new(), new(), new(), new() };
    private static readonly ConcurrentDictionary<Type, int> PhaseMasks = new();
    private readonly List<Component> _joining = new();
    private List<Component> _startQueue = new();

    // The queue being started; the two swap, so a start that queues another allocates nothing.
    private List<Component> _starting = new();
    private List<Component> _pendingAwake = new();
    private List<GameObject> _endOfFrameRemovals = new();

    // The removals being applied; the two swap, so a frame's removals allocate nothing.
    private List<GameObject> _removing = new();
    private readonly List<TimedRemoval> _timedRemovals = new();
    private TemplatePool? _pool;
    private readonly Dictionary<Type, IList> _byType = new();
    private int _buildDepth;
    private bool _needsCompaction;

    internal Scene(GameHost host) => Host = host;

    public GameHost Host { get; }
    public TagIndex Tags { get; } = new();
    public RenderSettings Look { get; private set; } = new();

    /// <summary>Build index of the loaded scene; -1 before any load.</summary>
    public int BuildIndex { get; internal set; } = -1;

    /// <summary>Counts scene loads; objects remember the one they were made in.</summary>
    public int Generation { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    // The choice Camera.Active made, good until a camera comes, goes or changes depth.
    internal Camera? ActiveCamera;
    internal bool ActiveCameraKnown;

    internal void ForgetActiveCamera()
    {
        ActiveCamera = null;
        ActiveCameraKnown = false;
    }

    /// <summary>Moves whenever a shape is switched on or off or changes what it shows (see <see cref="ShapeRenderer"/>).</summary>
    public int ShapeVersion { get; private set; }

    /// <summary>How many of the latest shape changes <see cref="ChangedShape"/> remembers.</summary>
    public const int ShapeChangesKept = 64;

    private readonly ShapeRenderer?[] _shapeChanges = new ShapeRenderer?[ShapeChangesKept];

    /// <summary>
    /// The shape whose change moved <see cref="ShapeVersion"/> to <paramref name="version"/>, while
    /// that is among the latest <see cref="ShapeChangesKept"/>; null when it is older or to come.
    /// A renderer catches up on a few changes this way instead of sorting the whole scene again.
    /// </summary>
    public ShapeRenderer? ChangedShape(int version) =>
        version > ShapeVersion || version <= ShapeVersion - ShapeChangesKept || version <= 0 ? null : _shapeChanges[version % ShapeChangesKept];

    internal void NoteShapeChange(ShapeRenderer shape)
    {
        ShapeVersion++;
        _shapeChanges[ShapeVersion % ShapeChangesKept] = shape;
    }

    public GameObject Create(string name, Transform? parent = null, bool active = true)
    {
        var obj = new GameObject(this, name, active) { Generation = Generation };
        _roots.Add(obj);
        obj.InitActive();
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
            obj.SurvivesLoads = parent.GameObject.SurvivesLoads;
        }

        Tags.Add(obj);
        return obj;
    }

    public GameObject Create(string name, GameObject parent, bool active = true) => Create(name, parent.Transform, active);

    /// <summary>Components of objects built inside the scope are created when the outermost scope ends.</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
            return;
        var pending = _pendingAwake;
        _pendingAwake = new List<Component>();
        foreach (var component in pending)
        {
            if (!component.IsDestroyed && !component.IsAwake && component.GameObject.ActiveInHierarchy)
                AwakeAndEnable(component);
        }

        // A collider or a body built switched off (a checkpoint ahead, a waypoint, a stop's passengers)
        // gets its physics now, so switching it on in play makes nothing.
        // Bodies first, so the colliders on them can be shaped for them.
        foreach (var component in pending)
        {
            if (component is Rigidbody { IsDestroyed: false } rigidbody)
                Host.Physics.PrepareSwitchedOff(rigidbody);
        }

        foreach (var component in pending)
        {
            if (component is Collider { IsDestroyed: false, IsInWorld: false } collider)
                Host.Physics.PrepareSwitchedOff(collider);
        }
    }

    public GameObject Instantiate(Template template) => Instantiate(template, null, null, null);

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, (Quaternion?)rotation, parent);

    /// <summary>Copies a template; without a pose, the copy stands where its builder put it.</summary>
    public GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        using var scope = BeginBuild();
        var root = template.Build(this);
        if (parent is not null)
            root.Transform.SetParent(parent, keepWorldPose: position is not null);
        if (position is { } p)
            root.Transform.Position = p;
        if (rotation is { } r)
            root.Transform.Rotation = r;
        return root;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> as <see cref="Instantiate(Template, Vector3, Quaternion, Transform?)"/>
    /// makes one, but reused: destroying it parks it in the scene's pool, and a later take of the
    /// same template brings it back as new. For objects a level makes again and again (creatures
    /// of a wave, popups); their components put their own state back in
    /// <see cref="Component.OnTakenFromPool"/>.
    /// </summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        (_pool ??= new TemplatePool(this)).Take(template, position, rotation, parent);

    /// <summary>
    /// Builds copies of <paramref name="template"/> into the scene's pool, under <paramref name="parent"/>,
    /// until <paramref name="count"/> wait there, so the first takes in play build nothing. A prepared
    /// copy has woken and been parked; it starts at its first take, as a new copy would.
    /// </summary>
    public void Prepare(Template template, int count, Transform? parent = null) =>
        (_pool ??= new TemplatePool(this)).Prepare(template, count, parent);

    /// <summary>Copies waiting in the scene's pool.</summary>
    public int PooledCopies => _pool?.Parked ?? 0;

    public GameObject? FindWithTag(string tag) => Tags.First(tag);

    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        Tags.All(tag, results);
        return results;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, active or not; walk it by index and check <see cref="Component.IsActiveAndEnabled"/>.</summary>
    public IReadOnlyList<T> All<T>() where T : Component
    {
        if (_byType.TryGetValue(typeof(T), out var existing))
            return (List<T>)existing;
        var list = new List<T>();
        foreach (var c in _behaviours)
        {
            if (c is T match && !c.IsDestroyed)
                list.Add(match);
        }

        foreach (var c in _joining)
        {
            if (c is T match && !c.IsDestroyed)
                list.Add(match);
        }

        _byType[typeof(T)] = list;
        return list;
    }

    /// <summary>The first active and enabled component of type <typeparamref name="T"/>, or null.</summary>
    public T? FindFirst<T>() where T : Component
    {
        var all = All<T>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
                return all[i];
        }

        return null;
    }

    /// <summary>Removes the object at the end of this frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (!obj.IsDestroyed && !_endOfFrameRemovals.Contains(obj))
            _endOfFrameRemovals.Add(obj);
    }

    /// <summary>Removes the object after a delay of scaled time.</summary>
    public void Destroy(GameObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }

        // Kept as values, not a delayed call with a closure: creatures are removed this way in play.
        _timedRemovals.Add(new TimedRemoval(Host.Time.ExactTime + delaySeconds, obj, _pool?.LapOf(obj) ?? 0));
    }

    private readonly record struct TimedRemoval(double Due, GameObject Obj, int Lap);

    private void QueueTimedRemovals()
    {
        if (_timedRemovals.Count == 0)
            return;
        var now = Host.Time.ExactTime;
        for (var i = _timedRemovals.Count - 1; i >= 0; i--)
        {
            var removal = _timedRemovals[i];
            if (removal.Due > now && !removal.Obj.IsDestroyed)
                continue;
            _timedRemovals.RemoveAt(i);
            // A pooled copy taken again since the removal was asked for is another creature now.
            if (!removal.Obj.IsDestroyed && (_pool?.LapOf(removal.Obj) ?? 0) == removal.Lap)
                Destroy(removal.Obj);
        }
    }

    /// <summary>Removes the object and its children now: disable and destroy handlers run at once.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        TearDown(obj);
        if (obj.Transform.Parent is null)
            _roots.Remove(obj);
        else
            obj.Transform.DetachFromParent();
        _needsCompaction = true;
    }

    public void MarkSurviveLoads(GameObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
            root = root.Parent;
        SetSurvives(root);
    }

    private static void SetSurvives(GameObject obj)
    {
        obj.SurvivesLoads = true;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            SetSurvives(obj.Transform.GetChild(i).GameObject);
    }

    private void TearDown(GameObject obj)
    {
        // Marked first, so a destroy handler that removes this object again, or adds to it, finds it going.
        if (obj.IsDestroyed)
            return;
        obj.IsDestroyed = true;
        Tags.Remove(obj);

        // Children go first so a parent's destroy handler still sees a consistent object.
        // Their handlers may remove siblings, so walk a copy; pooled, like the copies of
        // activation, as bullets and wrecks are removed while a level plays.
        var childCount = obj.Transform.ChildCount;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
                children[i] = obj.Transform.GetChild(i);
            for (var i = childCount - 1; i >= 0; i--)
                TearDown(children[i].GameObject);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }

        var count = obj.Components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            CopyComponents(obj, components);
            for (var i = 0; i < count; i++)
                TearDown(components[i]);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    private void TearDown(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component.IsEnableApplied)
        {
            component.MarkEnableApplied(false);
            Host.Guard(component, static c => c.OnDisable());
        }

        if (component.IsAwake)
            Host.Guard(component, static c => c.OnDestroy());
        else if (component is Collider collider)
            Host.Physics.DropSpare(collider);
        else if (component is Rigidbody rigidbody)
            Host.Physics.DropSpare(rigidbody);
        component.MarkDestroyed();
        Host.DelayedCalls.CancelFor(component);
    }

    internal void OnParentChanged(GameObject obj, bool hadParent)
    {
        var hasParent = obj.Transform.Parent is not null;
        if (hadParent == hasParent)
            return;
        if (hasParent)
            _roots.Remove(obj);
        else
            _roots.Add(obj);
    }

    internal void OnComponentAdded(Component component)
    {
        _joining.Add(component);
        // While a scene is built a camera counts before its enable handler runs.
        if (component is Camera)
            ForgetActiveCamera();
        foreach (var (type, list) in _byType)
        {
            if (type.IsInstanceOfType(component))
                list.Add(component);
        }

        if (_buildDepth > 0)
        {
            _pendingAwake.Add(component);
            return;
        }

        if (component.GameObject.ActiveInHierarchy)
            AwakeAndEnable(component);
    }

    internal void OnObjectActivated(GameObject obj)
    {
        // Handlers may add components as they run, so walk a copy; a pooled one, as objects are
        // switched on and off while a level plays.
        var count = obj.Components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            CopyComponents(obj, components);
            for (var i = 0; i < count; i++)
            {
                var component = components[i];
                // A handler switched the object off again; the rest wait for the next activation.
                if (!obj.ActiveInHierarchy)
                    return;
                if (component.IsDestroyed)
                    continue;
                if (!component.IsAwake)
                {
                    if (_buildDepth > 0)
                        _pendingAwake.Add(component);
                    else
                        AwakeAndEnable(component);
                }
                else if (component.Enabled)
                {
                    ApplyEnable(component);
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    internal void OnObjectDeactivated(GameObject obj)
    {
        var count = obj.Components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            CopyComponents(obj, components);
            for (var i = 0; i < count; i++)
            {
                if (obj.ActiveInHierarchy)
                    return;
                ApplyDisable(components[i]);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    private static void CopyComponents(GameObject obj, Component[] into)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            into[i] = components[i];
    }

    private void AwakeAndEnable(Component component)
    {
        component.MarkAwake();
        Host.Guard(component, static c => c.Awake());
        if (!component.IsDestroyed && component.Enabled && component.GameObject.ActiveInHierarchy)
            ApplyEnable(component);
    }

    internal void ApplyEnable(Component component)
    {
        if (component.IsEnableApplied || component.IsDestroyed)
            return;
        component.MarkEnableApplied(true);
        Host.Guard(component, static c => c.OnEnable());
        if (!component.IsStarted && !component.IsQueuedForStart)
        {
            component.IsQueuedForStart = true;
            _startQueue.Add(component);
        }
    }

    internal void ApplyDisable(Component component)
    {
        if (!component.IsEnableApplied || component.IsDestroyed)
            return;
        component.MarkEnableApplied(false);
        Host.Guard(component, static c => c.OnDisable());
    }

    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            (_starting, _startQueue) = (_startQueue, _starting);
            for (var i = 0; i < _starting.Count; i++)
            {
                var component = _starting[i];
                component.IsQueuedForStart = false;
                if (component.IsStarted || !component.IsActiveAndEnabled)
                    continue;
                component.MarkStarted();
                Host.Guard(component, static c => c.Start());
            }

            _starting.Clear();
        }

        JoinPending();
    }

    internal void RunFixedUpdate() => RunPhase(Phase.Fixed);
    internal void RunUpdate() => RunPhase(Phase.Frame);
    internal void RunLateUpdate() => RunPhase(Phase.AfterFrame);
    internal void RunGui() => RunPhase(Phase.Gui);

    private enum Phase { Fixed, Frame, AfterFrame, Gui }

    /// <summary>Bit p set when the type overrides the handler of phase p.</summary>
    private static int PhasesOf(Type type) => PhaseMasks.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.FixedUpdate)) ? 1 << (int)Phase.Fixed : 0)
        | (Overrides(t, nameof(Component.Update)) ? 1 << (int)Phase.Frame : 0)
        | (Overrides(t, nameof(Component.LateUpdate)) ? 1 << (int)Phase.AfterFrame : 0)
        | (Overrides(t, nameof(Component.OnGui)) ? 1 << (int)Phase.Gui : 0));

    private static bool Overrides(Type type, string handler) =>
        type.GetMethod(handler, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private void RunPhase(Phase phase)
    {
        JoinPending();
        var handlers = _byPhase[(int)phase];
        var count = handlers.Count;
        for (var next = 0; next < count;)
            next = RunHandlers(handlers, phase, next, count);
        JoinPending();
    }

    /// <summary>
    /// Runs the handlers from <paramref name="from"/> on, calling each directly: the frame's
    /// thousands of calls pay for one guard, not one each. Returns where to go on after a handler
    /// that failed (the shipped game logs it and goes on), or <paramref name="count"/>.
    /// </summary>
    private int RunHandlers(List<Component> handlers, Phase phase, int from, int count)
    {
        var i = from;
        try
        {
            for (; i < count; i++)
            {
                var c = handlers[i];
                if (!c.CanRunFrame)
                    continue;
                switch (phase)
                {
                    case Phase.Fixed: c.FixedUpdate(); break;
                    case Phase.Frame: c.Update(); break;
                    case Phase.AfterFrame: c.LateUpdate(); break;
                    default: c.OnGui(); break;
                }
            }
        }
        catch (Exception e) when (Host.CatchesComponentErrors)
        {
            Host.ReportFailure(handlers[i], e);
            return i + 1;
        }

        return count;
    }

    private void JoinPending()
    {
        if (_joining.Count > 0)
        {
            _behaviours.AddRange(_joining);
            for (var i = 0; i < _joining.Count; i++)
            {
                var component = _joining[i];
                var phases = PhasesOf(component.GetType());
                for (var p = 0; p < _byPhase.Length; p++)
                {
                    if ((phases & (1 << p)) != 0)
                        _byPhase[p].Add(component);
                }
            }

            _joining.Clear();
        }

        if (!_needsCompaction)
            return;
        _needsCompaction = false;
        _behaviours.RemoveAll(c => c.IsDestroyed);
        foreach (var handlers in _byPhase)
            handlers.RemoveAll(c => c.IsDestroyed);
        foreach (var list in _byType.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (((Component)list[i]!).IsDestroyed)
                    list.RemoveAt(i);
            }
        }
    }

    internal void ApplyEndOfFrameRemovals()
    {
        QueueTimedRemovals();
        if (_endOfFrameRemovals.Count == 0)
            return;
        (_removing, _endOfFrameRemovals) = (_endOfFrameRemovals, _removing);
        try
        {
            for (var i = 0; i < _removing.Count; i++)
            {
                if (_pool is not null && _pool.TryPark(_removing[i]))
                    continue;
                DestroyImmediate(_removing[i]);
            }
        }
        finally
        {
            _removing.Clear();
        }

        JoinPending();
    }

    /// <summary>Removes everything that does not survive loads, then lets <paramref name="build"/> lay out the new scene.</summary>
    internal void Replace(int buildIndex, Action<Scene> build)
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesLoads)
                DestroyImmediate(root);
        }

        // Removals the unloading handlers asked for stay queued: one may be of a survivor.
        _endOfFrameRemovals.RemoveAll(static o => o.IsDestroyed);
        _timedRemovals.RemoveAll(static r => r.Obj.IsDestroyed);
        _pool?.Clear();
        JoinPending();
        Generation++;
        Array.Clear(_shapeChanges);
        BuildIndex = buildIndex;
        Look = new RenderSettings();
        using (BeginBuild())
            build(this);
        JoinPending();
    }

    /// <summary>Destroys every object, survivors included: the destroy handlers of a closing game.</summary>
    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray())
            DestroyImmediate(root);
        JoinPending();
    }
}
