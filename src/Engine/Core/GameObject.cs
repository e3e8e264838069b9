/*
 * Ties a scene tree node's components, tag and active state together and reports their changes to
 * the owning scene. The tree itself lives in the transforms, so parent and child lookups go
 * through them. The active state is two flags: the node's own switch, and a cached result that
 * also needs every ancestor on. SetActive and a change of parent both go through RefreshActive,
 * which recomputes the cached flag here and below and tells the scene of each node that flipped.
 * Component lookups skip destroyed components, which may still be in the list.
 */
namespace WildHunt.Engine;

/// <summary>A node of the scene tree: a transform, a name, a tag, and the components attached to it.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private string _tag = Tags.Untagged;
    private bool _activeSelf;
    /// <summary>
    /// Stays false after construction until InitActive or RefreshActive computes it, whatever the
    /// constructor's active argument was.
    /// </summary>
    private bool _activeInHierarchy;

    internal GameObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        _activeSelf = active;
    }

    public Scene Scene { get; }
    public GameHost Host => Scene.Host;
    public string Name { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (see <see cref="Scene.MarkSurviveLoads"/>).</summary>
    public bool SurvivesLoads { get; internal set; }

    /// <summary>The scene generation the object was created in; a scene load starts a new one.</summary>
    public int Generation { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value)
                return;
            // The tag index gets both the old and the new tag so it can move the object; an
            // unchanged tag returns before this.
            Scene.Tags.Move(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public GameObject? Parent => Transform.Parent?.GameObject;

    /// <summary>
    /// The component is attached and listed before setup runs, so setup can use its object and
    /// lookups already find it. The scene hears of it only afterwards, with the values from setup
    /// in place.
    /// </summary>
    public T AddComponent<T>(Action<T>? setup = null) where T : Component, new()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        setup?.Invoke(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>
    /// Appends to results without clearing it, which lets CollectInChildren gather a whole branch
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>
    /// Searches depth first, this object before its children. Unless includeInactive is set, an
    /// inactive node ends its branch at once, since nothing below it can be active in the
    /// hierarchy.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // By index: a foreach through the read-only list would box its enumerator at every node.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Adds the components of type <typeparamref name="T"/> here and below to <paramref name="results"/>, making no list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself, then climbs to the root; active state plays no part.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>
    /// Under an inactive parent this changes only the object's own switch; the effective state
    /// follows once the parent is active.
    /// </summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActive();
    }

    public override string ToString() => $"{Name} ({_tag})";

    internal void OnParentChanged(bool hadParent)
    {
        Scene.OnParentChanged(this, hadParent);
        RefreshActive();
    }

    internal void RefreshActive()
    {
        // A root has no parent to hold it back, so it counts as having an active one.
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        ApplyActive(parentActive);
    }

    private void ApplyActive(bool parentActive)
    {
        var now = parentActive && _activeSelf && !IsDestroyed;
        if (now != _activeInHierarchy)
        {
            // Stored before the scene is told, so a handler that reads or switches this object
            // again sees the new state.
            _activeInHierarchy = now;
            if (now)
                Scene.OnObjectActivated(this);
            else
                Scene.OnObjectDeactivated(this);
        }

        // Children may change the list while they react, so walk a copy, pooled: objects are
        // switched on and off while a level plays.
        var count = Transform.ChildCount;
        if (count == 0)
            return;
        var children = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
        try
        {
            // The rented array can be longer than asked for, so both loops stop at count, not at
            // its length.
            for (var i = 0; i < count; i++)
                children[i] = Transform.GetChild(i);
            for (var i = 0; i < count; i++)
            {
                // A handler switched this object again; that nested change has already reached the children.
                if (_activeInHierarchy != now)
                    return;
                children[i].GameObject.ApplyActive(now);
            }
        }
        finally
        {
            // Cleared on return so the shared pool does not keep transforms alive.
            System.Buffers.ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    /// <summary>
    /// Sets the cached flag without telling the scene or visiting children, unlike RefreshActive.
    /// </summary>
    internal void InitActive()
    {
        _activeInHierarchy = (Parent?.ActiveInHierarchy ?? true) && _activeSelf;
    }
}
