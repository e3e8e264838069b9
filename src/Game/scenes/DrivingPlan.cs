using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Where things are in the driving level. Both worlds share one plan: the main street (the coast
/// road in the coast world) runs north along x = 0, the city's ring road circles the two blocks
/// between z = 0 and z = 80, the airport lies to the west and the crate yard to the east, so
/// every route works in either world. Heights are ground level unless named otherwise.
/// </summary>
internal static class DrivingPlan
{
    /// <summary>A position with a heading in degrees (0 faces north, +Z; 90 faces east, +X).</summary>
    public readonly record struct Pose(Vector3 Position, float Heading)
    {
        public Quaternion Rotation => MathUtil.FromEulerDegrees(0, Heading, 0);
    }

    public static Vector3 At(float x, float z, float height = 0f) => new(x, height, z);

    // The main street and the ring road (the coast road keeps to the same line).
    public const float NorthboundLane = 3f;
    public const float SouthboundLane = -3f;
    public const float RingSouth = 5f;
    public const float RingNorth = 75f;
    public const float RingWest = -65f;
    public const float RingEast = 65f;

    /// <summary>South of the city on the main street, heading north: where most levels start.</summary>
    public static readonly Pose SouthGate = new(At(NorthboundLane, -40), 0);

    // The airport: a runway along Z west of the city, with its apron at the north end.
    public const float RunwayX = -160f;
    public const float RunwaySouth = -180f;
    public const float RunwayNorth = 230f;
    public const float RunwayWidth = 30f;
    public static readonly Vector3 RunwayCentre = At(RunwayX, (RunwaySouth + RunwayNorth) / 2f);
    public static float RunwayLength => RunwayNorth - RunwaySouth;
    public static readonly Vector3 ApronCentre = At(RunwayX + 40, RunwayNorth - 10);
    public static readonly Vector3 PlaneParking = At(RunwayX + 45, RunwayNorth - 10);
    public static readonly Pose RunwayStart = new(At(RunwayX, RunwaySouth + 20), 0);

    // The crate yard east of the city.
    public static readonly Vector3 YardCentre = At(150, 40);
    public const float YardSize = 70f;
    public static readonly Pose YardGate = new(At(150, -10), 0);
    public static readonly Vector3 CratePickup = At(150, 25);
    public static readonly Vector3 CrateDrop = At(165, 60);

    /// <summary>A pond in the city world south-west of the blocks: drive into it and the level fails.</summary>
    public static readonly Vector3 PondCentre = At(-100, -60);
    public const float PondSize = 40f;

    /// <summary>The bypass east of the city, where the traffic runs: its two lanes, north and south.</summary>
    public const float BypassX = 100f;
    public const float BypassSouth = -120f;
    public const float BypassNorth = 220f;
    public const float BypassWidth = 14f;

    /// <summary>Where people walk round each city block, half the loop's side from the block's centre: inside the lamps on the pavement's corners.</summary>
    public const float PavementLoop = 21f;
    public const float PavementHeight = 0.2f;


    // The ends of the main street, out of the city south and north.
    public const float MainStreetSouth = -70f;
    public const float MainStreetNorth = 210f;

    /// <summary>
    /// The roads routes run on, as junctions and the straight roads between them: the main street
    /// from the south end to the north end, crossing the ring road where it meets its south and
    /// north sides, and the ring round the two blocks. Each level gets its own, for its searches.
    /// </summary>
    public static RoadNetwork Roads() => new(
        new Vector2[]
        {
            new(0, MainStreetSouth), new(0, RingSouth), new(RingWest, RingSouth), new(RingEast, RingSouth),
            new(RingWest, RingNorth), new(RingEast, RingNorth), new(0, RingNorth), new(0, MainStreetNorth),
        },
        new (int, int)[] { (0, 1), (1, 2), (1, 3), (2, 4), (3, 5), (4, 6), (5, 6), (1, 6), (6, 7) })
    {
        // Taken close in: the ring road's barriers stand beside each junction of the main street.
        TurnRadius = 4f,
    };

    /// <summary>Free drive starts: along the main street, alternately heading north and south; the last is never drawn.</summary>
    public static readonly Pose[] FreeStarts =
    {
        new(At(NorthboundLane, -40), 0),
        new(At(SouthboundLane, 10), 180),
        new(At(NorthboundLane, 60), 0),
        new(At(SouthboundLane, 110), 180),
    };
}
