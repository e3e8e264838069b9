using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHunt.Engine;

/// <summary>
/// A collision volume. Triggers report overlaps instead of pushing. A collider belongs to the
/// nearest <see cref="Rigidbody"/> on its object or a parent; without one it is static.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private int _layer = PhysicsLayers.Default;

    public bool IsTrigger { get; set; }

    /// <summary>Offset of the volume from the object's origin, in the object's own (scaled) frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The layer (0 to 31, see <see cref="PhysicsLayers"/>): rays pass over layers outside their
    /// mask, and layers the world was told to keep apart do not touch.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (!PhysicsLayers.IsValid(value))
            {
                Log.Warning($"{GetType().Name} on '{GameObject.Name}' cannot be on layer {value}; keeping layer {_layer}.");
                return;
            }

            _layer = value;
            if (Body is not null)
                Physics.ForgetMovedLayers();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider (or one not in the world).</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>True while the collider takes part in physics (its object active, the collider enabled).</summary>
    public bool IsInWorld => Shape is not null;

    internal PhysicsBody? Body { get; set; }
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>
    /// A collider switched off keeps its shape here, out of the library's tree, with the body it
    /// was on: a static collider its own body, one on a rigid body that body. Switched on again on
    /// the same body with the same size and place on it (a checkpoint, a waypoint, a creature back
    /// from its pool), it makes nothing anew.
    /// </summary>
    internal PhysicsBody? SpareBody { get; set; }
    internal RigidBodyShape? SpareShape { get; set; }

    /// <summary>The scale and the place on its body that <see cref="Shape"/> was built for.</summary>
    internal Vector3 BuiltScale { get; set; }
    internal Vector3 BuiltOffset { get; set; }
    internal Quaternion BuiltTurn { get; set; }

    /// <summary>Changes each time the collider joins the world, so stale reports can be told apart.</summary>
    internal int RegistrationId { get; set; }

    /// <summary>The volume centred on the origin, in world units for the given scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turns the shape's own axes into the collider's frame (capsules along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected internal sealed override void OnEnable() => Physics.AddCollider(this);

    protected internal sealed override void OnDisable() => Physics.RemoveCollider(this);

    protected internal override void OnDestroy() => Physics.DropSpare(this);

    protected void ShapeChanged()
    {
        if (IsInWorld)
            Physics.RebuildCollider(this);
        else
            Physics.DropSpare(this);
    }

    /// <summary>Keeps a dimension usable: the physics library refuses empty shapes.</summary>
    internal float Positive(float value, string what)
    {
        const float Smallest = 1e-3f;
        var size = MathF.Abs(value);
        if (size >= Smallest && float.IsFinite(size))
            return size;
        Log.Warning($"{GetType().Name} on '{GameObject.Name}' has {what} {value}; using {Smallest}.");
        return Smallest;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
