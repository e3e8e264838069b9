using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Walks or swims its object straight at the player, a fixed step per frame, turning toward the
/// player gradually, until <see cref="bulithit"/> stops it for good. A pause or an advert freezes it.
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

    /// <summary>
    /// An advert over the game hides the hunt and holds the player's fire, so the creatures hold
    /// too, as in a pause: nothing comes at a player who cannot see it.
    /// </summary>
    public static bool AdvertUp(Scene scene) => scene.FindFirst<AdOverlay>() is not null;

    protected override void Start()
    {
        Player = FindWithTag("Player")?.Transform;
        if (Player is null)
            Log.Warning($"SharkMovement on '{GameObject.Name}': no active object is tagged \"Player\", so it stays where it is.");
    }

    protected override void Update()
    {
        if (bulithit || Player is null || UIManager.instance is { isPasuse: true } || AdvertUp(Scene))
            return;
        if (holdSeconds > 0f)
        {
            holdSeconds -= Time.DeltaTime;
            return;
        }

        var target = Player.Position;
        var position = MathUtil.MoveTowards(Transform.Position, target, StepPerFrame);
        Transform.Position = position;
        var toPlayer = target - position;
        if (toPlayer.LengthSquared() < 1e-8f)
            return;
        var look = MathUtil.LookRotation(toPlayer, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, MathUtil.Clamp01(Time.DeltaTime));
    }
}
