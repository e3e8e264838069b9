using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace WildHunt.Engine;

/// <summary>
/// The physics of the scene, on Jitter2. Colliders and rigid bodies join and leave it as they
/// are enabled and disabled. Each fixed step copies moved transforms in, steps the simulation,
/// writes moving bodies back to their transforms, then sends trigger and collision reports.
/// Bodies watch their transforms, so a step or a ray syncs only what game code moved, and
/// static scenery, however much of it, costs nothing until it moves.
/// </summary>
public sealed class PhysicsWorld
{
    // Sorting through a comparer object makes the list build a delegate on every sort of two or
    // more hits; one shared delegate allocates nothing.
    private static readonly Comparison<RaycastHit> NearestFirst = static (x, y) => x.Distance.CompareTo(y.Distance);

    /// <summary>Metres from the camera beyond which a kinematic body syncs its pose only every <see cref="FarOffSteps"/> steps.</summary>
    public const float FarOff = 40f;

    public const int FarOffSteps = 4;

    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _moved = new();

    // The layers of the colliders on the moved bodies gathered so far (the first _movedScanned):
    // a ray that cannot hit any of them has nothing to sync first.
    private int _movedLayers;
    private int _movedScanned;

    // Far-off kinematic bodies whose move waits for their step of the round.
    private readonly List<PhysicsBody> _waiting = new();
    private readonly List<Collider> _gather = new();
    private readonly ContactReports _reports;
    private readonly LayerMatrix _layers = new();
    private readonly TreeWarmUp _treeWarmUp = new();
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextRegistration;
    private int _steps;
    private bool _disposed;

    internal PhysicsWorld(GameHost host)
    {
        Host = host;
        _reports = new ContactReports(host, _byShape, _layers);
    }

    internal GameHost Host { get; }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
                _world.Gravity = value;
        }
    }

    /// <summary>Colliders taking part in physics now.</summary>
    public int ColliderCount => _byShape.Count;

    /// <summary>Rigid bodies in the world now.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies the physics library holds, those kept for colliders switched off included.</summary>
    internal int LibraryBodyCount => _world?.RigidBodies.Count ?? 0;

    /// <summary>Trigger overlaps being followed across steps.</summary>
    internal int TrackedTriggerPairs => _reports.TrackedPairs;

    /// <summary>One fixed step: bodies move, then trigger and collision reports go out.</summary>
    internal void Step(float dt)
    {
        if (_world is null)
            return;
        _steps++;
        Sync(stepping: true);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].Owner?.ApplyPending(dt);

        _treeWarmUp.Fit(_world.DynamicTree);
        _reports.BeginStep();
        _world.Step(dt, multiThread: false);
        WriteBack();
        _reports.CollectTriggers();
        _reports.Deliver();
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. Triggers are
    /// skipped unless asked for, and so is any collider the ray starts inside, any collider on a
    /// layer outside <paramref name="layerMask"/>, and every collider on <paramref name="ignore"/>
    /// or below it (a wheel's own car, a bullet's shooter).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false,
        int layerMask = PhysicsLayers.All, Transform? ignore = null)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, out var unit))
            return false;
        var ray = new RayQuery(origin, unit, maxDistance, hitTriggers, layerMask, ignore);
        return RayTree.Nearest(_world!.DynamicTree, _byShape, in ray, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Raycast(origin, direction, float.PositiveInfinity, out hit);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); the same filters as <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, bool, int, Transform?)"/>.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, bool hitTriggers = false,
        int layerMask = PhysicsLayers.All, Transform? ignore = null)
    {
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, layerMask, out var unit))
            return 0;
        var ray = new RayQuery(origin, unit, maxDistance, hitTriggers, layerMask, ignore);
        RayTree.All(_world!.DynamicTree, _byShape, in ray, results);
        results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>Keeps colliders on two layers from touching (or lets them touch again); trigger overlaps between the two go unreported too.</summary>
    public void IgnoreLayerCollision(int first, int second, bool ignore = true)
    {
        if (!PhysicsLayers.IsValid(first) || !PhysicsLayers.IsValid(second))
        {
            Host.Log.Warning($"There are no physics layers {first} and {second}; layers run from 0 to {PhysicsLayers.Count - 1}.");
            return;
        }

        _layers.Set(first, second, !ignore);
    }

    public bool GetIgnoreLayerCollision(int first, int second) =>
        PhysicsLayers.IsValid(first) && PhysicsLayers.IsValid(second) && !_layers.Touch(first, second);

    /// <summary>Copies transforms that game code moved into the simulation; steps and raycasts do it themselves.</summary>
    public void SyncTransforms() => Sync(stepping: false);

    /// <summary>
    /// Syncs the bodies whose transforms moved. Far-off kinematic ones wait in a list of their own
    /// that only a step looks at again, so the rays between steps pass over them at no cost.
    /// </summary>
    private void Sync(bool stepping)
    {
        var watching = Camera.Active(Host.Scene);
        var eye = watching?.Transform.Position ?? Vector3.Zero;
        if (stepping)
        {
            // A sync may rebuild a rescaled collider, which moves nothing, so the lists hold still;
            // the bodies left for a later step are gathered at the front.
            var still = 0;
            for (var i = 0; i < _waiting.Count; i++)
            {
                var physicsBody = _waiting[i];
                if (watching is not null && physicsBody.InWorld && WaitsFarOff(physicsBody, eye))
                {
                    _waiting[still++] = physicsBody;
                    continue;
                }

                physicsBody.IsQueued = false;
                if (physicsBody.InWorld)
                    SyncPose(physicsBody);
            }

            _waiting.RemoveRange(still, _waiting.Count - still);
        }

        for (var i = 0; i < _moved.Count; i++)
        {
            var physicsBody = _moved[i];
            if (watching is not null && physicsBody.InWorld && WaitsFarOff(physicsBody, eye))
            {
                _waiting.Add(physicsBody);
                continue;
            }

            physicsBody.IsQueued = false;
            if (physicsBody.InWorld)
                SyncPose(physicsBody);
        }

        _moved.Clear();
        ForgetMovedLayers();
    }

    /// <summary>Whether a collider on a layer of <paramref name="layerMask"/> sits on a body that moved since the last sync.</summary>
    private bool MovedMayMeet(int layerMask)
    {
        for (; _movedScanned < _moved.Count; _movedScanned++)
        {
            var colliders = _moved[_movedScanned].Colliders;
            for (var c = 0; c < colliders.Count; c++)
                _movedLayers |= 1 << colliders[c].Layer;
        }

        return (_movedLayers & layerMask) != 0;
    }

    /// <summary>A collider changed its layer, joined a body or left one: the moved bodies' layers are gathered afresh.</summary>
    internal void ForgetMovedLayers()
    {
        _movedLayers = 0;
        _movedScanned = 0;
    }

    /// <summary>
    /// A kinematic body (a walking creature) further than <see cref="FarOff"/> from the camera
    /// follows its transform only every <see cref="FarOffSteps"/> steps, each on its own step of
    /// the round: every sync that moves a body out of its box in the library's tree costs a new
    /// place in the tree and a search for its pairs, and far off nothing needs its pose that fresh.
    /// </summary>
    private bool WaitsFarOff(PhysicsBody physicsBody, Vector3 eye) =>
        physicsBody.Owner is { IsKinematic: true }
        && (_steps + physicsBody.Index) % FarOffSteps != 0
        && Vector3.DistanceSquared(physicsBody.Source.Position, eye) > FarOff * FarOff;

    internal void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var collider in _byShape.Values)
        {
            if (collider.Body is { InWorld: true } physicsBody)
            {
                physicsBody.InWorld = false;
                physicsBody.Source.Unwatch(physicsBody);
            }
        }

        foreach (var physicsBody in _bodies)
        {
            if (physicsBody.InWorld)
            {
                physicsBody.InWorld = false;
                physicsBody.Source.Unwatch(physicsBody);
            }
        }

        _reports.Clear();
        _byShape.Clear();
        _bodies.Clear();
        _moved.Clear();
        ForgetMovedLayers();
        _waiting.Clear();
        _world?.Dispose();
        _world = null;
    }

    internal void AddCollider(Collider collider)
    {
        if (_disposed || collider.IsInWorld)
            return;
        collider.RegistrationId = ++_nextRegistration;
        var owner = FindOwner(collider, null);
        if (owner is null && TryReturnSpare(collider))
            return;
        Attach(collider, owner?.Body ?? CreateStaticBody(collider));
    }

    /// <summary>
    /// Makes what a collider built switched off takes when it is first switched on: a static one
    /// its body and shape, by putting it in the world and taking it out again as a switch-off
    /// does; one on a body built switched off its shape for the body kept for that.
    /// </summary>
    internal void PrepareSwitchedOff(Collider collider)
    {
        if (_disposed || collider.IsInWorld || collider.SpareBody is not null)
            return;
        if (collider.GameObject.GetComponentInParent<Rigidbody>() is not { } owner)
        {
            Attach(collider, CreateStaticBody(collider));
            Detach(collider);
            return;
        }

        // On a body built switched off too: shaped for the body kept for it, as a switch-off leaves it.
        if (owner.Body is null && owner.SpareBody is { } spare)
        {
            collider.SpareShape = BuildShape(collider, spare);
            collider.SpareBody = spare;
        }
    }

    /// <summary>Makes the library's body a rigid body built switched off takes when it is first switched on, kept as a switch-off keeps it.</summary>
    internal void PrepareSwitchedOff(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Body is not null || rigidbody.SpareBody is not null)
            return;
        var body = EnsureWorld().CreateRigidBody();
        body.MotionType = MotionType.Static;
        rigidbody.SpareBody = new PhysicsBody(body, rigidbody.Transform, rigidbody, _moved) { CenterOfMass = rigidbody.CenterOfMass };
    }

    /// <summary>Puts a static collider back on the body and shape it kept when switched off; false when it has none that fits.</summary>
    private bool TryReturnSpare(Collider collider)
    {
        if (collider.SpareBody is not { IsStatic: true } physicsBody || collider.SpareShape is not { } shape)
            return false;
        if (physicsBody.SyncedScale != collider.Transform.LossyScale)
        {
            DropSpare(collider);
            return false;
        }

        collider.SpareBody = null;
        collider.SpareShape = null;
        EnterWorld(physicsBody);
        Attach(collider, physicsBody, shape);
        return true;
    }

    /// <summary>Lets go of the body a switched-off static collider kept: it is destroyed, or its size changed.</summary>
    internal void DropSpare(Collider collider)
    {
        if (collider.SpareBody is not { } physicsBody)
            return;
        collider.SpareBody = null;
        collider.SpareShape = null;
        // A rigid body's body stays: the collider only kept its place on it.
        if (physicsBody.IsStatic && !_disposed && _world is not null)
        {
            physicsBody.Body.BeginCollide -= _reports.OnBeginCollide;
            _world.Remove(physicsBody.Body);
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.IsInWorld)
            return;
        _reports.Forget(collider);
        Detach(collider);
    }

    /// <summary>Builds the collider's shape again after its size, centre or direction changed.</summary>
    internal void RebuildCollider(Collider collider)
    {
        var physicsBody = collider.Body!;
        var old = collider.Shape!;
        _byShape.Remove(old.ShapeId);
        physicsBody.Body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        AddShape(collider, physicsBody);
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Body is not null)
            return;
        var world = EnsureWorld();
        var physicsBody = rigidbody.SpareBody;
        rigidbody.SpareBody = null;
        physicsBody ??= new PhysicsBody(world.CreateRigidBody(), rigidbody.Transform, rigidbody, _moved);
        physicsBody.CenterOfMass = rigidbody.CenterOfMass;
        var body = physicsBody.Body;
        AddBody(physicsBody);
        rigidbody.Body = physicsBody;
        rigidbody.Configure(body);
        UpdateMass(physicsBody);

        // Colliders below that were static, or on a body further up, now move with this one.
        _gather.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_gather);
        for (var i = 0; i < _gather.Count; i++)
        {
            var collider = _gather[i];
            if (collider.IsInWorld && FindOwner(collider, null) == rigidbody && collider.Body != physicsBody)
                Rehome(collider, physicsBody);
        }

        _gather.Clear();
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } physicsBody)
            return;
        rigidbody.Body = null;
        // Backwards by index: each collider leaves this body's list as it goes.
        var colliders = physicsBody.Colliders;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            // Switched off with the body (a creature going back to its pool): it leaves the world
            // as its own disable would a moment later, rather than through a static body of its own.
            // A collider on this body sits at or below its object, so an object switched off takes all of them.
            if (!rigidbody.GameObject.ActiveInHierarchy || !collider.IsActiveAndEnabled)
            {
                RemoveCollider(collider);
                continue;
            }

            var owner = FindOwner(collider, rigidbody);
            Rehome(collider, owner?.Body ?? CreateStaticBody(collider));
        }

        // Kept with no shape for the next switch-on, held still so the library never moves it.
        LeaveWorld(physicsBody);
        var body = physicsBody.Body;
        body.Velocity = default;
        body.AngularVelocity = default;
        body.MotionType = MotionType.Static;
        rigidbody.SpareBody = physicsBody;
    }

    /// <summary>Lets go of the body a switched-off rigid body kept: the component is destroyed.</summary>
    internal void DropSpare(Rigidbody rigidbody)
    {
        if (rigidbody.SpareBody is not { } physicsBody)
            return;
        rigidbody.SpareBody = null;
        if (!_disposed && _world is not null)
            _world.Remove(physicsBody.Body);
    }

    /// <summary>Moves the point the body turns about; the object stays where it is.</summary>
    internal void MoveCenterOfMass(PhysicsBody physicsBody, Vector3 centerOfMass)
    {
        var origin = physicsBody.OriginPosition;
        physicsBody.CenterOfMass = centerOfMass;
        var colliders = physicsBody.Colliders;
        for (var i = 0; i < colliders.Count; i++)
            RebuildCollider(colliders[i]);
        physicsBody.Body.Position = physicsBody.BodyPosition(origin, physicsBody.Body.Orientation);
    }

    /// <summary>Mass and inertia from the solid colliders; triggers weigh nothing.</summary>
    internal void UpdateMass(PhysicsBody physicsBody)
    {
        var body = physicsBody.Body;
        var mass = physicsBody.Owner!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        var shapesMass = 0f;
        foreach (var collider in physicsBody.Colliders)
        {
            if (collider.IsTrigger || collider.Shape is not { } shape)
                continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            shapesMass += shapeMass;
        }

        if (shapesMass > 0f)
            inertia = inertia * (mass / shapesMass);
        else
            inertia = JSymmetricMatrix.Identity * mass;
        body.SetMassInertia(inertia, mass, false);
    }

    /// <summary>Puts the body where its transform is, if game code moved it since the last sync.</summary>
    internal void SyncPose(PhysicsBody physicsBody)
    {
        var source = physicsBody.Source;
        var position = source.Position;
        var rotation = source.Rotation;
        if (physicsBody.IsStatic && source.LossyScale != physicsBody.SyncedScale)
            RebuildCollider(physicsBody.Colliders[0]);

        if (position == physicsBody.SyncedPosition && rotation == physicsBody.SyncedRotation)
            return;
        var body = physicsBody.Body;
        if (physicsBody.Owner is { IsKinematic: true } && body.MotionType == MotionType.Kinematic)
        {
            PlaceKinematic(body, physicsBody.BodyPosition(position, rotation), rotation, position - physicsBody.SyncedPosition);
        }
        else
        {
            body.Position = physicsBody.BodyPosition(position, rotation);
            body.Orientation = rotation;
        }

        physicsBody.SyncedPosition = position;
        physicsBody.SyncedRotation = rotation;
    }

    /// <summary>
    /// Puts a kinematic body (a walking creature) at a new pose. The library's own setters take
    /// each of the body's volumes out of its tree and put it back, with a search for its pairs,
    /// once for the position and once more for the orientation, however small the move; and a
    /// volume put back that way fits its box exactly, so the next move takes it out again. Here
    /// the pose is written once, and a volume changes its place in the tree only when it has left
    /// the box it was given there: a box volume is given room ahead for <see cref="RoomSteps"/>
    /// more moves like this one, so a walker takes a new place a few times a second, not at every
    /// step. A kinematic body carries no mass, so there is no inertia to turn with it.
    /// </summary>
    private void PlaceKinematic(RigidBody body, JVector position, JQuaternion orientation, Vector3 moved)
    {
        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = orientation;
        var tree = _world!.DynamicTree;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            var box = shape.WorldBoundingBox;
            ref readonly var kept = ref tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox;
            if (Holds(kept, box))
                continue;
            if (shape is IRoomyShape roomy)
            {
                roomy.Room = RoomAhead(moved);
                shape.UpdateWorldBoundingBox();
                tree.Update(shape);
                roomy.Room = default;
                shape.UpdateWorldBoundingBox();
            }
            else
            {
                tree.Update(shape);
            }
        }

        if (!body.IsActive)
            body.SetActivationState(true);
    }

    /// <summary>Moves like the last one a walker's box is given room for in the tree.</summary>
    private const float RoomSteps = 6f;

    /// <summary>The longest room ahead, metres: a jump (a teleport, a respawn) gets no more.</summary>
    private const float MostRoom = 0.5f;

    private static JVector RoomAhead(Vector3 moved)
    {
        var ahead = moved * RoomSteps;
        var length = ahead.Length();
        if (length > MostRoom)
            ahead *= MostRoom / length;
        return new JVector(ahead.X, ahead.Y, ahead.Z);
    }

    private static bool Holds(in TreeBox outer, in JBoundingBox inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z
        && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var physicsBody = _bodies[i];
            var body = physicsBody.Body;
            if (!physicsBody.IsDynamic || !body.IsActive)
                continue;
            var source = physicsBody.Source;
            source.Position = physicsBody.OriginPosition;
            source.Rotation = body.Orientation;
            // What the transform reads back, so rounding is not taken for a move by game code.
            physicsBody.SyncedPosition = source.Position;
            physicsBody.SyncedRotation = source.Rotation;
        }
    }

    private World EnsureWorld()
    {
        if (_world is not null)
            return _world;
        _world = new World
        {
            Gravity = _gravity,
            BroadPhaseFilter = _reports,
            // The fixed step is longer than the library's comfortable 1/60 s.
            SubstepCount = 2,
        };
        return _world;
    }

    private PhysicsBody CreateStaticBody(Collider collider)
    {
        var world = EnsureWorld();
        var body = world.CreateRigidBody();
        var physicsBody = new PhysicsBody(body, collider.Transform, null, _moved);
        body.MotionType = MotionType.Static;
        AddBody(physicsBody);
        return physicsBody;
    }

    private void AddBody(PhysicsBody physicsBody)
    {
        var body = physicsBody.Body;
        body.Tag = physicsBody;
        body.BeginCollide += _reports.OnBeginCollide;
        physicsBody.SyncedScale = physicsBody.Source.LossyScale;
        EnterWorld(physicsBody);
        if (physicsBody.IsStatic)
            return;

        physicsBody.Index = _bodies.Count;
        _bodies.Add(physicsBody);
    }

    /// <summary>Puts the library's body where its transform is and follows the transform from now on.</summary>
    private void EnterWorld(PhysicsBody physicsBody)
    {
        var source = physicsBody.Source;
        var body = physicsBody.Body;
        physicsBody.SyncedPosition = source.Position;
        physicsBody.SyncedRotation = source.Rotation;
        body.Position = physicsBody.BodyPosition(physicsBody.SyncedPosition, physicsBody.SyncedRotation);
        body.Orientation = physicsBody.SyncedRotation;
        physicsBody.InWorld = true;
        source.Watch(physicsBody);
    }

    private void RemoveBody(PhysicsBody physicsBody)
    {
        LeaveWorld(physicsBody);
        _world!.Remove(physicsBody.Body);
    }

    /// <summary>Takes the body out of the game's lists and reports; the library's body stays for the caller to remove or keep.</summary>
    private void LeaveWorld(PhysicsBody physicsBody)
    {
        physicsBody.InWorld = false;
        physicsBody.Source.Unwatch(physicsBody);
        if (!physicsBody.IsStatic)
        {
            var last = _bodies.Count - 1;
            var moved = _bodies[last];
            _bodies[physicsBody.Index] = moved;
            moved.Index = physicsBody.Index;
            _bodies.RemoveAt(last);
            physicsBody.Index = -1;
        }

        physicsBody.Body.BeginCollide -= _reports.OnBeginCollide;
    }

    private void Attach(Collider collider, PhysicsBody physicsBody, RigidBodyShape? kept = null)
    {
        physicsBody.Colliders.Add(collider);
        ForgetMovedLayers();
        collider.Body = physicsBody;
        AddShape(collider, physicsBody, kept);
    }

    private void AddShape(Collider collider, PhysicsBody physicsBody, RigidBodyShape? kept = null)
    {
        var shape = kept ?? SpareShapeFor(collider, physicsBody) ?? BuildShape(collider, physicsBody);
        physicsBody.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        _byShape[shape.ShapeId] = collider;
        if (physicsBody.IsStatic)
            physicsBody.SyncedScale = physicsBody.Source.LossyScale;
        else
            UpdateMass(physicsBody);
    }

    private void Detach(Collider collider)
    {
        var physicsBody = collider.Body!;
        var shape = collider.Shape!;
        _byShape.Remove(shape.ShapeId);
        physicsBody.Colliders.Remove(collider);
        ForgetMovedLayers();
        collider.Shape = null;
        collider.Body = null;
        physicsBody.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (physicsBody.IsStatic)
        {
            // Kept for the collider's next switch-on, out of the tree: a static body without a
            // shape meets nothing and costs the library nothing per step.
            physicsBody.InWorld = false;
            physicsBody.Source.Unwatch(physicsBody);
        }
        else
        {
            UpdateMass(physicsBody);
        }

        DropSpare(collider);
        collider.SpareBody = physicsBody;
        collider.SpareShape = shape;
    }

    /// <summary>The shape the collider kept from its last time on this rigid body, if it still fits; null otherwise.</summary>
    private RigidBodyShape? SpareShapeFor(Collider collider, PhysicsBody physicsBody)
    {
        if (collider.SpareShape is not { } shape || collider.SpareBody != physicsBody || physicsBody.IsStatic)
            return null;
        ShapePlace(collider, physicsBody, out var offset, out var turn);
        var sameSize = collider.BuiltScale == collider.Transform.LossyScale;
        var samePlace = collider.BuiltOffset == offset && collider.BuiltTurn == turn;
        DropSpare(collider);
        if (sameSize && samePlace)
            return shape;
        // Moved on its body (a crate set down elsewhere on the forks): the volume already placed on the body is only moved.
        if (!sameSize || shape is not TransformedShape placed || offset == Vector3.Zero && turn == Quaternion.Identity)
            return null;
        placed.Translation = offset;
        placed.Transformation = JMatrix.CreateFromQuaternion(turn);
        collider.BuiltOffset = offset;
        collider.BuiltTurn = turn;
        return placed;
    }

    /// <summary>Moves a collider to another body, keeping its trigger overlaps.</summary>
    private void Rehome(Collider collider, PhysicsBody target)
    {
        Detach(collider);
        // What the old body kept for the collider's return is of no use on another body.
        DropSpare(collider);
        Attach(collider, target);
    }

    /// <summary>The nearest rigid body in the world on the collider's object or a parent, passing over <paramref name="leaving"/>.</summary>
    private static Rigidbody? FindOwner(Collider collider, Rigidbody? leaving)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody && rigidbody != leaving)
                    return rigidbody;
            }
        }

        return null;
    }

    /// <summary>The collider's volume placed in its body's frame, the scale of its transform applied.</summary>
    private static RigidBodyShape BuildShape(Collider collider, PhysicsBody physicsBody)
    {
        var transform = collider.Transform;
        var shape = collider.CreateShape(transform.LossyScale);
        ShapePlace(collider, physicsBody, out var offset, out var turn);
        collider.BuiltScale = transform.LossyScale;
        collider.BuiltOffset = offset;
        collider.BuiltTurn = turn;
        if (offset == Vector3.Zero && turn == Quaternion.Identity)
            return shape;
        var matrix = JMatrix.CreateFromQuaternion(turn);
        return new RoomyPlacedShape(shape, new JVector(offset.X, offset.Y, offset.Z), matrix);
    }

    /// <summary>Where the collider's volume sits on its body, in the body's frame.</summary>
    private static void ShapePlace(Collider collider, PhysicsBody physicsBody, out Vector3 offset, out Quaternion turn)
    {
        var transform = collider.Transform;
        if (physicsBody.Source == transform)
        {
            offset = collider.Center * transform.LossyScale - physicsBody.CenterOfMass;
            turn = collider.ShapeRotation;
        }
        else
        {
            var bodyRotation = physicsBody.Source.Rotation;
            var inverse = Quaternion.Conjugate(bodyRotation);
            offset = Vector3.Transform(transform.TransformPoint(collider.Center) - physicsBody.Source.Position, inverse) - physicsBody.CenterOfMass;
            turn = Quaternion.Normalize(inverse * transform.Rotation * collider.ShapeRotation);
        }
    }

    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 unit)
    {
        unit = default;
        if (_world is null || !(maxDistance > 0f) || !(direction.LengthSquared() > 1e-12f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
            return false;
        // A scenery probe among a thousand walking creatures would otherwise move every one of
        // them in the library's tree first; they wait for the next step or a ray that can hit them.
        if (MovedMayMeet(layerMask))
            SyncTransforms();
        unit = Vector3.Normalize(direction);
        return true;
    }
}
