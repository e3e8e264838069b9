using System.Numerics;

namespace WildHunt.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private IPoseWatcher? _watchers;

    // The matrices and world rotation as last worked out, good until this transform or one above it
    // moves. Working one out here first works out the parent's, so a transform with nothing cached
    // (not _fresh) has nothing cached below it either, and forgetting stops there.
    private Matrix4x4 _localMatrix;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private bool _localKnown;
    private bool _worldKnown;
    private bool _rotationKnown;
    private bool _fresh;

    // Watchers on this transform and below, and on this one alone: a move that reaches none of
    // them costs one test, and one watched only here asks no child.
    private int _watchedBelow;
    private int _watchedHere;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localKnown = false;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _localKnown = false;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localKnown = false;
            Moved();
        }
    }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.LocalToWorld);
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent is null)
            {
                _fresh = true;
                return _localRotation;
            }

            if (!_rotationKnown)
            {
                _rotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
                _rotationKnown = true;
                _fresh = true;
            }

            return _rotation;
        }

        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>Euler angles in degrees (pitch about X, yaw about Y, roll about Z), applied roll, pitch, then yaw.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(LocalRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The object's forward direction: +Z turned by its rotation.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 LossyScale => _parent is null ? LocalScale : _parent.LossyScale * LocalScale;

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (!_localKnown)
            {
                _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localKnown = true;
            }

            return _localMatrix;
        }
    }

    /// <summary>Row-vector convention of System.Numerics: world = local * LocalToWorld. Worked out again only after a move here or above.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldKnown)
            {
                _localToWorld = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
                _worldKnown = true;
                _fresh = true;
            }

            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Moves and turns at once: what is below hears of one move, not two.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = _parent is null ? position : Vector3.Transform(position, _parent.WorldToLocal);
        _localRotation = _parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        _localKnown = false;
        Moved();
    }

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : Vector3.Transform(delta, Rotation);

    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * MathUtil.FromEulerDegrees(eulerDegrees));

    /// <summary>Turns about a world axis through the object's own position.</summary>
    public void RotateAround(Vector3 axis, float degrees) =>
        Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathUtil.Deg2Rad * degrees) * Rotation);

    /// <summary>Swings round a world axis through <paramref name="point"/>, turning as it goes (a moon keeps its face to the planet).</summary>
    public void OrbitAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathUtil.Deg2Rad * degrees);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Normalize(turn * Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-10f)
            return;
        Rotation = MathUtil.LookRotation(direction, up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves this transform under a new parent; keeps the world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent)
            return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        }

        var position = Position;
        var rotation = Rotation;
        var hadParent = _parent is not null;
        AddWatchedAbove(-_watchedBelow);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        AddWatchedAbove(_watchedBelow);
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }

        Moved();
        GameObject.OnParentChanged(hadParent);
    }

    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
                return child;
        }

        return null;
    }

    internal void DetachFromParent()
    {
        AddWatchedAbove(-_watchedBelow);
        _parent?._children.Remove(this);
        _parent = null;
        Moved();
    }

    internal void Watch(IPoseWatcher watcher)
    {
        watcher.NextWatcher = _watchers;
        _watchers = watcher;
        _watchedHere++;
        for (var t = this; t is not null; t = t._parent)
            t._watchedBelow++;
    }

    internal void Unwatch(IPoseWatcher watcher)
    {
        IPoseWatcher? previous = null;
        for (var w = _watchers; w is not null; previous = w, w = w.NextWatcher)
        {
            if (w != watcher)
                continue;
            if (previous is null)
                _watchers = w.NextWatcher;
            else
                previous.NextWatcher = w.NextWatcher;
            w.NextWatcher = null;
            _watchedHere--;
            for (var t = this; t is not null; t = t._parent)
                t._watchedBelow--;
            return;
        }
    }

    /// <summary>Where every move lands: the cached world pose here and below goes stale, and watchers hear of it.</summary>
    private void Moved()
    {
        Forget();
        if (_watchedBelow != 0)
            PoseChanged();
    }

    private void Forget()
    {
        if (!_fresh)
            return;
        _fresh = false;
        _worldKnown = false;
        _rotationKnown = false;
        for (var i = 0; i < _children.Count; i++)
            _children[i].Forget();
    }

    /// <summary>Tells every watcher here and below that its world pose may have changed.</summary>
    private void PoseChanged()
    {
        for (var w = _watchers; w is not null; w = w.NextWatcher)
            w.PoseChanged();
        if (_watchedBelow == _watchedHere)
            return;
        for (var i = 0; i < _children.Count; i++)
            _children[i].Moved();
    }

    private void AddWatchedAbove(int count)
    {
        if (count == 0)
            return;
        for (var t = _parent; t is not null; t = t._parent)
            t._watchedBelow += count;
    }
}
