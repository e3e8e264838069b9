using System.Numerics;

namespace WildHunt.Engine;

/// <summary>
/// Copies of templates kept for reuse, so a level that sends the same creatures again and again
/// builds each copy once. A copy taken with <see cref="Scene.Take"/> goes back here when it is
/// destroyed: its components hear <see cref="Component.OnReturnedToPool"/> where they would have
/// heard their destroy handler, and the tree is switched off. Taken again, it gets back every
/// object's local pose and active switch and every component's enabled switch as they were
/// built, each component hears <see cref="Component.OnTakenFromPool"/> to put back its own
/// state, and it starts again as a new copy would (enable, then start before its first frame).
/// A part that left its copy's tree (a bomb's blast goes off on its own) and is destroyed there is
/// switched off and kept too; the copy waits until all such parts are back, and its next take puts
/// them back under the objects they were built under.
/// </summary>
internal sealed class TemplatePool
{
    private readonly Scene _scene;
    private readonly Dictionary<Template, List<Copy>> _parked = new();
    private readonly Dictionary<GameObject, Copy> _copies = new();
    private readonly Dictionary<GameObject, Copy> _parts = new();
    private readonly List<Component> _gather = new();

    public TemplatePool(Scene scene) => _scene = scene;

    public int Parked
    {
        get
        {
            var count = 0;
            foreach (var waiting in _parked.Values)
                count += waiting.Count;
            return count;
        }
    }

    public GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (_parked.TryGetValue(template, out var waiting))
        {
            for (var i = waiting.Count - 1; i >= 0; i--)
            {
                var parked = waiting[i];
                // A part destroyed where it went off leaves the copy short for good: it goes the ordinary way.
                if (parked.Root.IsDestroyed || HasLostPart(parked))
                {
                    waiting.RemoveAt(i);
                    Forget(parked);
                    _scene.Destroy(parked.Root);
                    continue;
                }

                if (!PartsHome(parked))
                    continue;
                waiting.RemoveAt(i);
                return Revive(parked, position, rotation, parent);
            }
        }

        return Make(template, position, rotation, parent);
    }

    /// <summary>Builds copies into the pool until <paramref name="count"/> of the template wait there.</summary>
    public void Prepare(Template template, int count, Transform? parent)
    {
        var waiting = _parked.TryGetValue(template, out var parked) ? parked.Count : 0;
        for (var i = waiting; i < count; i++)
            TryPark(Make(template, Vector3.Zero, Quaternion.Identity, parent));
    }

    private GameObject Make(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var root = _scene.Instantiate(template, position, rotation, parent);
        var copy = Record(template, root);
        _copies[root] = copy;
        for (var i = 1; i < copy.Transforms.Length; i++)
            _parts[copy.Transforms[i].GameObject] = copy;
        return root;
    }

    /// <summary>How many times <paramref name="obj"/> has been taken; a removal asked for in an earlier lap is stale.</summary>
    public int LapOf(GameObject obj) =>
        _copies.TryGetValue(obj, out var copy) ? copy.Lap : _parts.TryGetValue(obj, out var owner) ? owner.Lap : 0;

    /// <summary>Parks a pooled copy instead of destroying it; false for an object that is not one.</summary>
    public bool TryPark(GameObject obj)
    {
        if (_parts.TryGetValue(obj, out var owner))
            return TryParkPart(obj, owner);
        if (!_copies.TryGetValue(obj, out var copy))
            return false;
        if (copy.Parked)
            return true;
        // A part destroyed while still in the tree leaves the copy short: it goes the ordinary way.
        if (HasLostPart(copy))
        {
            Forget(copy);
            return false;
        }

        copy.Parked = true;
        // Parts that went off on their own play on; they are returned as they are removed.
        ReturnComponentsAtOrBelow(copy, obj.Transform);
        obj.SetActive(false);
        if (!_parked.TryGetValue(copy.Template, out var waiting))
        {
            waiting = new List<Copy>();
            _parked[copy.Template] = waiting;
        }

        waiting.Add(copy);
        return true;
    }

    private bool TryParkPart(GameObject part, Copy copy)
    {
        if (IsAtOrBelow(part.Transform, copy.Root.Transform))
            return false;
        if (part.ActiveSelf)
        {
            ReturnComponentsAtOrBelow(copy, part.Transform);
            part.SetActive(false);
        }

        return true;
    }

    /// <summary>The copy's components on <paramref name="top"/> and below hear they are back in the pool.</summary>
    private void ReturnComponentsAtOrBelow(Copy copy, Transform top)
    {
        var components = copy.Components;
        for (var i = 0; i < components.Length; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !IsAtOrBelow(component.Transform, top))
                continue;
            _scene.Host.DelayedCalls.CancelFor(component);
            _scene.Host.Guard(component, static c => c.OnReturnedToPool());
        }
    }

    /// <summary>Every part that went off on its own is switched off again, so the copy can be taken.</summary>
    private static bool PartsHome(Copy copy)
    {
        var root = copy.Root.Transform;
        for (var i = 1; i < copy.Transforms.Length; i++)
        {
            var part = copy.Transforms[i];
            if (!IsAtOrBelow(part, root) && part.GameObject.ActiveSelf)
                return false;
        }

        return true;
    }

    private static bool IsAtOrBelow(Transform node, Transform top)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == top)
                return true;
        }

        return false;
    }

    private static bool HasLostPart(Copy copy)
    {
        for (var i = 1; i < copy.Transforms.Length; i++)
        {
            if (copy.Transforms[i].GameObject.IsDestroyed)
                return true;
        }

        return false;
    }

    private void Forget(Copy copy)
    {
        _copies.Remove(copy.Root);
        for (var i = 1; i < copy.Transforms.Length; i++)
            _parts.Remove(copy.Transforms[i].GameObject);
    }

    /// <summary>The scene is being replaced: its objects, parked ones included, are destroyed with it.</summary>
    public void Clear()
    {
        _parked.Clear();
        _copies.Clear();
        _parts.Clear();
    }

    private GameObject Revive(Copy copy, Vector3 position, Quaternion rotation, Transform? parent)
    {
        copy.Parked = false;
        copy.Lap++;
        var root = copy.Root;
        for (var i = 0; i < copy.Transforms.Length; i++)
        {
            var transform = copy.Transforms[i];
            if (i > 0 && transform.Parent != copy.Parents[i])
                transform.SetParent(copy.Parents[i], keepWorldPose: false);
            transform.LocalPosition = copy.Positions[i];
            transform.LocalRotation = copy.Rotations[i];
            transform.LocalScale = copy.Scales[i];
            if (i > 0)
                transform.GameObject.SetActive(copy.Active[i]);
        }

        if (root.Transform.Parent != parent)
            root.Transform.SetParent(parent, keepWorldPose: true);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        var components = copy.Components;
        for (var i = 0; i < components.Length; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            component.Enabled = copy.Enabled[i];
            component.MarkStarted(false);
            _scene.Host.Guard(component, static c => c.OnTakenFromPool());
        }

        root.SetActive(copy.Active[0]);
        return root;
    }

    private Copy Record(Template template, GameObject root)
    {
        var transforms = new List<Transform>();
        Collect(root.Transform, transforms);
        _gather.Clear();
        for (var i = 0; i < transforms.Count; i++)
        {
            var components = transforms[i].GameObject.Components;
            for (var j = 0; j < components.Count; j++)
                _gather.Add(components[j]);
        }

        var copy = new Copy(template, root, transforms.ToArray(), _gather.ToArray());
        _gather.Clear();
        return copy;
    }

    private static void Collect(Transform node, List<Transform> into)
    {
        into.Add(node);
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), into);
    }

    private sealed class Copy
    {
        public readonly Template Template;
        public readonly GameObject Root;
        public readonly Transform[] Transforms;
        public readonly Transform?[] Parents;
        public readonly Vector3[] Positions;
        public readonly Quaternion[] Rotations;
        public readonly Vector3[] Scales;
        public readonly bool[] Active;
        public readonly Component[] Components;
        public readonly bool[] Enabled;
        public bool Parked;
        public int Lap = 1;

        public Copy(Template template, GameObject root, Transform[] transforms, Component[] components)
        {
            Template = template;
            Root = root;
            Transforms = transforms;
            Parents = new Transform?[transforms.Length];
            Positions = new Vector3[transforms.Length];
            Rotations = new Quaternion[transforms.Length];
            Scales = new Vector3[transforms.Length];
            Active = new bool[transforms.Length];
            for (var i = 0; i < transforms.Length; i++)
            {
                Parents[i] = transforms[i].Parent;
                Positions[i] = transforms[i].LocalPosition;
                Rotations[i] = transforms[i].LocalRotation;
                Scales[i] = transforms[i].LocalScale;
                Active[i] = transforms[i].GameObject.ActiveSelf;
            }

            Components = components;
            Enabled = new bool[components.Length];
            for (var i = 0; i < components.Length; i++)
                Enabled[i] = components[i].Enabled;
        }
    }
}
