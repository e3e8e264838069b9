using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A creature as the pack sees it: how much room its body takes and whether it walks on the
/// ground or swims at the water's surface. <see cref="PackSteering"/> keeps the members apart.
/// </summary>
public sealed class PackMember : Component
{
    /// <summary>The body's half width on the ground, metres: two members stand at least the sum of theirs apart.</summary>
    public float radius = 0.5f;

    /// <summary>Swims: it keeps the height it was created at (the water's surface) rather than finding the ground.</summary>
    public bool swims;

    internal SharkMovement? Chase { get; private set; }
    internal Movenav? Creature { get; private set; }

    /// <summary>The height of the ground under it, last found; NaN until a probe finds ground.</summary>
    internal float GroundHeight = float.NaN;

    /// <summary>The way along the face of scenery ahead that takes it round, and until when it keeps to it.</summary>
    internal Vector3 DetourDirection;
    internal float DetourUntil;

    /// <summary>Its nearest approach to the player so far, when it last came nearer, and until when it walks straight.</summary>
    internal float BestDistance = float.PositiveInfinity;
    internal float CameNearerAt;
    internal float StraightUntil;

    /// <summary>Where the pack left it last frame: what the chase added since is this frame's step.</summary>
    internal Vector3 LastPosition = new(float.NaN);

    internal float SurfaceHeight;

    protected override void Awake()
    {
        Chase = GetComponent<SharkMovement>();
        Creature = GetComponent<Movenav>();
        SurfaceHeight = Transform.Position.Y;
    }

    protected override void Start() => SurfaceHeight = Transform.Position.Y;

    protected override void OnTakenFromPool()
    {
        GroundHeight = float.NaN;
        DetourDirection = default;
        DetourUntil = 0f;
        BestDistance = float.PositiveInfinity;
        CameNearerAt = 0f;
        StraightUntil = 0f;
        LastPosition = new Vector3(float.NaN);
    }

    /// <summary>It still walks: neither attacking on its spot nor dead nor held.</summary>
    internal bool Moving => Chase is { bulithit: false, holdSeconds: <= 0f } && Creature is not { IsDead: true };
}
