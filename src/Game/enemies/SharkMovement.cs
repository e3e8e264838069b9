using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Walks or swims its object straight at the player, a fixed step per frame, turning toward the
/// player gradually, until <see cref="bulithit"/> stops it for good. While the level is held (a pause, an advert, the revive offer) it stands.
/// </summary>
public class SharkMovement : Component
{
    /// <summary>Metres per frame, not per second: the chase keeps pace with the frame rate.</summary>
    public const float StepPerFrame = 0.05f;

    private Transform? Player;

    /// <summary>The chase is over: the enemy is within reach or dead. Never cleared.</summary>
    public bool bulithit;

    /// <summary>
    /// Seconds the creature still waits where it was created before it sets off, so that the
    /// creatures of a wave arrive one after another; counts down in the level's time.
    /// </summary>
    public float holdSeconds;

    /// <summary>The level's pacing has set this creature's arrival and life.</summary>
    internal bool Paced;

    protected override void OnTakenFromPool()
    {
        bulithit = false;
        holdSeconds = 0f;
        Paced = false;
        Player = null;
    }

    protected override void Start()
    {
        Player = FindWithTag("Player")?.Transform;
        if (Player is null)
            Log.Warning($"SharkMovement on '{GameObject.Name}': no active object is tagged \"Player\", so it stays where it is.");
    }

    protected override void Update()
    {
        if (bulithit || Player is null || UIManager.instance is { isPasuse: true } || Host.Hold.IsHeld)
            return;
        if (holdSeconds > 0f)
        {
            holdSeconds -= Time.DeltaTime;
            return;
        }

        var target = Player.Position;
        var transform = Transform;
        var position = MathUtil.MoveTowards(transform.Position, target, StepPerFrame);
        var toPlayer = target - position;
        if (toPlayer.LengthSquared() < 1e-8f)
        {
            transform.Position = position;
            return;
        }

        var rotation = transform.Rotation;
        var look = MathUtil.LookRotation(toPlayer, Vector3.UnitY);
        // Facing the player to a sixth of a degree, it has no turn left worth the work.
        if (MathF.Abs(Quaternion.Dot(rotation, look)) < FacingDot)
            rotation = Quaternion.Slerp(rotation, look, MathUtil.Clamp01(Time.DeltaTime));
        transform.SetPositionAndRotation(position, rotation);
    }

    private const float FacingDot = 1f - 1e-6f;
}
