using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace WildHunt.Engine;

/// <summary>
/// Trigger overlaps and collision-begin reports. The physics library has no trigger volumes, so
/// its broad phase asks us about every nearby pair: a pair with a trigger in it is tested for
/// overlap here and never becomes a contact. Overlaps are kept per pair of colliders across
/// steps; a pair that the library stops asking about (a body asleep inside a trigger, or boxes
/// drifting apart) is tested again after the step, so sleeping bodies stay inside.
/// </summary>
internal sealed class ContactReports : IBroadPhaseFilter
{
    private readonly GameHost _host;
    private readonly Dictionary<ulong, Collider> _byShape;
    private readonly LayerMatrix _layers;
    // Overlaps and reports a step may hold before a list grows: made with the world, so the first
    // trigger a car drives through, minutes in, allocates nothing.
    private const int Expected = 64;

    private readonly Dictionary<ulong, TriggerPair> _pairs = new(Expected);
    private readonly List<TriggerPair> _pairList = new(Expected);

    // Pairs that ended wait here for the next overlap, so a trigger entered all day allocates nothing.
    private readonly Stack<TriggerPair> _sparePairs = new(Expected);
    private readonly HashSet<ulong> _begunThisStep = new(Expected);
    private List<CollisionReport> _collisions = new(Expected);
    private List<CollisionReport> _spareCollisions = new(Expected);
    private List<Report> _reports = new(Expected);
    private List<Report> _spareReports = new(Expected);
    private int _step;

    // One handler call at a time: the cached delegates read who to call from these fields,
    // so a report every step allocates nothing.
    private readonly Action _callEnter;
    private readonly Action _callStay;
    private readonly Action _callExit;
    private readonly Action _callCollision;
    private Component? _receiver;
    private Collider? _other;
    private Collision _collision;

    public ContactReports(GameHost host, Dictionary<ulong, Collider> byShape, LayerMatrix layers)
    {
        _host = host;
        _byShape = byShape;
        _layers = layers;
        OnBeginCollide = BeginCollide;
        _callEnter = () => _receiver!.OnTriggerEnter(_other!);
        _callStay = () => _receiver!.OnTriggerStay(_other!);
        _callExit = () => _receiver!.OnTriggerExit(_other!);
        _callCollision = () => _receiver!.OnCollisionEnter(_collision);
        for (var i = 0; i < Expected; i++)
            _sparePairs.Push(new TriggerPair());
    }

    /// <summary>Handed to every body so solid contacts that start are queued for after the step.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    public int TrackedPairs => _pairList.Count;

    public void BeginStep()
    {
        _step++;
        _begunThisStep.Clear();
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
            return false;
        if (!_byShape.TryGetValue(shapeA.ShapeId, out var a) || !_byShape.TryGetValue(shapeB.ShapeId, out var b))
            return false;
        if (!_layers.Touch(a.Layer, b.Layer))
            return false;
        if (!a.IsTrigger && !b.IsTrigger)
            return true;
        if (!Reports(a, b))
            return false;

        var key = PairKey(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _sparePairs.TryPop(out var spare) ? spare : new TriggerPair();
            pair.Begin(a, b);

            _pairs.Add(key, pair);
            _pairList.Add(pair);
        }

        if (pair.SeenStep != _step)
        {
            pair.SeenStep = _step;
            pair.Inside = Overlaps(shapeA, shapeB);
        }

        return false;
    }

    /// <summary>Works out enter, stay and exit for every tracked pair; call after the library's step.</summary>
    public void CollectTriggers()
    {
        for (var i = _pairList.Count - 1; i >= 0; i--)
        {
            var pair = _pairList[i];
            if (pair.SeenStep != _step)
                pair.Inside = pair.WasInside && StillOverlapping(pair);
        }

        for (var i = 0; i < _pairList.Count; i++)
        {
            var pair = _pairList[i];
            if (pair.Inside && !pair.WasInside)
                _reports.Add(new Report(ReportKind.Enter, pair.A, pair.IdA, pair.B, pair.IdB));
        }

        for (var i = 0; i < _pairList.Count; i++)
        {
            var pair = _pairList[i];
            if (pair.Inside && pair.WasInside)
                _reports.Add(new Report(ReportKind.Stay, pair.A, pair.IdA, pair.B, pair.IdB));
        }

        for (var i = 0; i < _pairList.Count; i++)
        {
            var pair = _pairList[i];
            if (!pair.Inside && pair.WasInside)
                _reports.Add(new Report(ReportKind.Exit, pair.A, pair.IdA, pair.B, pair.IdB));
        }

        for (var i = _pairList.Count - 1; i >= 0; i--)
        {
            var pair = _pairList[i];
            pair.WasInside = pair.Inside;
            if (!pair.Inside)
                RemovePairAt(i);
        }
    }

    /// <summary>Calls the handlers: collisions first, then trigger enter, stay and exit.</summary>
    public void Deliver()
    {
        var count = _collisions.Count + _reports.Count;
        if (count == 0)
            return;

        // Handlers may disable, destroy or add colliders; walking a list of its own keeps the walk
        // stable and the registration ids tell which reports have gone stale meanwhile.
        var collisions = _collisions;
        _collisions = _spareCollisions;
        var reports = _reports;
        _reports = _spareReports;

        foreach (var c in collisions)
        {
            if (!IsCurrent(c.A, c.IdA) || !IsCurrent(c.B, c.IdB))
                continue;
            Send(c.A, ReportKind.Collision, c.B, new Collision(c.B, c.Point, c.VelocityB - c.VelocityA));
            if (IsCurrent(c.A, c.IdA) && IsCurrent(c.B, c.IdB))
                Send(c.B, ReportKind.Collision, c.A, new Collision(c.A, c.Point, c.VelocityA - c.VelocityB));
        }

        foreach (var r in reports)
        {
            if (!IsCurrent(r.A, r.IdA) || !IsCurrent(r.B, r.IdB))
                continue;
            Send(r.A, r.Kind, r.B, default);
            if (IsCurrent(r.A, r.IdA) && IsCurrent(r.B, r.IdB))
                Send(r.B, r.Kind, r.A, default);
        }

        collisions.Clear();
        _spareCollisions = collisions;
        reports.Clear();
        _spareReports = reports;
    }

    /// <summary>Forgets every pair of a collider leaving the world; nobody is told it left.</summary>
    public void Forget(Collider collider)
    {
        for (var i = _pairList.Count - 1; i >= 0; i--)
        {
            var pair = _pairList[i];
            if (pair.A == collider || pair.B == collider)
                RemovePairAt(i);
        }
    }

    public void Clear()
    {
        _pairs.Clear();
        _pairList.Clear();
        _sparePairs.Clear();
        _collisions.Clear();
        _reports.Clear();
    }

    private void BeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(data.Key.Key1, out var a) || !_byShape.TryGetValue(data.Key.Key2, out var b))
            return;
        if (a.IsTrigger || b.IsTrigger)
            return;
        // Both bodies of a pair raise the event.
        if (!_begunThisStep.Add(PairKey(a, b)))
            return;
        var body1 = arbiter.Body1;
        Vector3 point = body1.Position + data.Contact0.RelativePosition1;
        var velocityA = a.Body?.Body == body1 ? (Vector3)body1.Velocity : (Vector3)arbiter.Body2.Velocity;
        var velocityB = a.Body?.Body == body1 ? (Vector3)arbiter.Body2.Velocity : (Vector3)body1.Velocity;
        _collisions.Add(new CollisionReport(a, a.RegistrationId, b, b.RegistrationId, point, StillIfStatic(a, velocityA), StillIfStatic(b, velocityB)));
    }

    private static Vector3 StillIfStatic(Collider c, Vector3 velocity) => c.Body is { IsStatic: true } ? Vector3.Zero : velocity;

    /// <summary>Two static colliders never report; at least one side must have a body.</summary>
    private static bool Reports(Collider a, Collider b) =>
        a.Body is { IsStatic: false } || b.Body is { IsStatic: false };

    private bool StillOverlapping(TriggerPair pair)
    {
        var a = pair.A;
        var b = pair.B;
        if (a.Shape is not { } shapeA || b.Shape is not { } shapeB)
            return false;
        if (!a.IsTrigger && !b.IsTrigger || !Reports(a, b) || !_layers.Touch(a.Layer, b.Layer))
            return false;
        return Overlaps(shapeA, shapeB);
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private void RemovePairAt(int index)
    {
        var pair = _pairList[index];
        _pairs.Remove(PairKey(pair.A, pair.B));
        var last = _pairList.Count - 1;
        _pairList[index] = _pairList[last];
        _pairList.RemoveAt(last);
        _sparePairs.Push(pair);
    }

    private static bool IsCurrent(Collider c, int id) => c.IsInWorld && c.RegistrationId == id;

    private static ulong PairKey(Collider a, Collider b)
    {
        var x = (uint)a.RegistrationId;
        var y = (uint)b.RegistrationId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    /// <summary>The handlers of the collider's object and, for a child collider, of its body's object.</summary>
    private void Send(Collider self, ReportKind kind, Collider other, Collision collision)
    {
        var target = self.GameObject;
        SendTo(target, kind, other, collision);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != target)
            SendTo(bodyObject, kind, other, collision);
    }

    private void SendTo(GameObject target, ReportKind kind, Collider other, Collision collision)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            // Disabled components hear about contacts too, so they can switch themselves back on.
            if (c.IsDestroyed || !c.IsAwake || !target.ActiveInHierarchy)
                continue;
            _receiver = c;
            _other = other;
            _collision = collision;
            var call = kind switch
            {
                ReportKind.Enter => _callEnter,
                ReportKind.Stay => _callStay,
                ReportKind.Exit => _callExit,
                _ => _callCollision,
            };
            _host.Guard(c, call);
        }

        _receiver = null;
        _other = null;
        _collision = default;
    }

    private enum ReportKind { Collision, Enter, Stay, Exit }

    private sealed class TriggerPair
    {
        private Collider? _a;
        private Collider? _b;

        public Collider A => _a ?? throw new InvalidOperationException("A spare trigger pair has no colliders.");
        public Collider B => _b ?? throw new InvalidOperationException("A spare trigger pair has no colliders.");
        public int IdA { get; private set; }
        public int IdB { get; private set; }
        public int SeenStep { get; set; }
        public bool Inside { get; set; }
        public bool WasInside { get; set; }

        public void Begin(Collider a, Collider b)
        {
            _a = a;
            _b = b;
            IdA = a.RegistrationId;
            IdB = b.RegistrationId;
            SeenStep = -1;
            Inside = false;
            WasInside = false;
        }
    }

    private readonly record struct Report(ReportKind Kind, Collider A, int IdA, Collider B, int IdB);

    private readonly record struct CollisionReport(Collider A, int IdA, Collider B, int IdB, Vector3 Point, Vector3 VelocityA, Vector3 VelocityB);
}
