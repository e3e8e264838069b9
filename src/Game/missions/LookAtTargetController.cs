/*
 * Start writes the wired target into the host's shared GuidanceTarget, and LateUpdate turns this
 * object towards whatever that GuidanceTarget's Pointed gives, so changing target after Start does
 * not move the arrow.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The guidance arrow: after every frame it turns to face the level's one guidance target.</summary>
public class LookAtTargetController : Component
{
    public static LookAtTargetController? instance { get => Instances.Of<LookAtTargetController>(); set => Instances.Set(value); }

    /// <summary>The first guidance target (<see cref="GuidanceTarget"/>).</summary>
    public Transform? target;

    public bool smooth = true;
    public float damping = 6f;

    protected override void Awake() => instance = this;

    protected override void Start() => GuidanceTarget.Of(Host).Current = target;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void LateUpdate()
    {
        var goal = GuidanceTarget.Of(Host).Pointed;
        if (goal is null || goal.GameObject.IsDestroyed)
            return;
        var direction = goal.Position - Transform.Position;
        // At the goal's own position there is no direction to face, so the last rotation stays.
        if (direction.LengthSquared() < 1e-8f)
            return;
        var look = MathUtil.LookRotation(direction, Vector3.UnitY);
        // Smoothed, a frame covers Time.DeltaTime * damping of the remaining turn: 0.02 s at
        // damping 6 gives 12%. The clamp keeps a long frame from overshooting.
        Transform.Rotation = smooth ? Quaternion.Slerp(Transform.Rotation, look, MathUtil.Clamp01(Time.DeltaTime * damping)) : look;
    }
}
