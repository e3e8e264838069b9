using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Game.DrivingPlan;

namespace WildHunt.Game;

/// <summary>
/// The mission content of the driving level. The missions object shows the group of the stored
/// level type; the driving levels' group and the challenges' group each show the group of the
/// stored level or challenge number. A level's group holds its own vehicle and its mission
/// counter, whose routes are lists of checkpoints ending on a finish, a stop or a parking point.
/// </summary>
internal static class DrivingLevels
{
    private const float CheckpointWidth = 9f;
    private const float CheckpointHeight = 7f;
    private const float CheckpointDepth = 3f;
    private static readonly Vector3 StopZoneSize = new(7f, 4f, 13f);
    private static readonly Vector3 ParkingSize = new(8f, 5f, 10f);

    /// <summary>What every level's content is wired to: the HUD and the one guidance arrow.</summary>
    private sealed record Wiring(LevelHudParts Hud, GameObject Arrow);

    /// <summary>One checkpoint of a route: where it stands, and the tag that says what passing it does.</summary>
    /// <remarks><paramref name="Length"/>, where set, is how far along the way the trigger reaches, centred on the arch.</remarks>
    private readonly record struct Checkpoint(Vector3 Position, string Tag = "RoadLoop", float Height = 0f, float Scale = 1f, float Widen = 1f, float Length = 0f);

    /// <summary>The gates in the air are larger than the road's arches: a plane comes at them fast, and a new pilot steers it roughly.</summary>
    internal const float AirGateScale = 1.6f;

    /// <summary>How far up the runway from its south end the two gates stand.</summary>
    internal const float FirstAirGate = 205f;
    internal const float SecondAirGate = 245f;

    /// <summary>
    /// The landing mark stands this far short of the runway's north end, where a plane let down at
    /// idle from the second gate comes onto its wheels, and counts anywhere in a touchdown zone
    /// this long around it: a landing a little short or long still counts.
    /// </summary>
    internal const float LandingMarkFromEnd = 30f;

    internal const float TouchdownZone = 30f;

    /// <summary>Builds the missions object with a content group for each level type from 1 to 13.</summary>
    public static void Build(Scene scene, LevelHudParts levelHud, GameObject arrow)
    {
        var hud = new Wiring(levelHud, arrow);
        var missions = scene.Create("Missions");
        for (var type = 1; type <= LevelTypes.Highest; type++)
        {
            var group = scene.Create("LevelType" + type, missions.Transform, active: false);
            switch (type)
            {
                case LevelTypes.Driving:
                    DrivingLevelGroups(scene, group.Transform, hud);
                    break;
                case LevelTypes.Challenge:
                    ChallengeGroups(scene, group.Transform, hud);
                    break;
            }
        }

        missions.AddComponent<MissionsController>(m =>
        {
            m.Timer = levelHud.TimerText.GameObject;
            m.Text = levelHud.MissionDisplay;
        });
    }

    /// <summary>The driving levels by level number: the DRIVE tab's six, then, for NEXT after the sixth, the six again up to the last level number.</summary>
    private static void DrivingLevelGroups(Scene scene, Transform parent, Wiring hud)
    {
        parent.GameObject.AddComponent<loopParent>(p => p.ischallenge = false);
        for (var level = 0; level <= LastDrivingLevel; level++)
        {
            var round = level < DrivingDesigns ? "" : " Again";
            switch (level % DrivingDesigns)
            {
                case 0:
                    CarRoute(scene, Group(scene, parent, "CityRoute" + round), hud, SouthGate, CityLoop);
                    break;
                case 1:
                    BusStops(scene, Group(scene, parent, "BusStops" + round), hud, SouthGate, MainStreetStops);
                    break;
                case 2:
                    Airstrip(scene, Group(scene, parent, "Airstrip" + round), hud);
                    break;
                case 3:
                    CrateHaul(scene, Group(scene, parent, "CrateHaul" + round), hud);
                    break;
                case 4:
                    var night = Group(scene, parent, "NightRoute" + round);
                    night.GameObject.AddComponent<SceneLook>(SceneLook.Night);
                    CarRoute(scene, night, hud, SouthGate, NightTour);
                    // An air raid over the city: the blasts throw the car about but the route goes on.
                    Hazards.BombDropper(scene, night, NightRaidSeconds, hurts: false);
                    break;
                default:
                    BusStops(scene, Group(scene, parent, "RushHour" + round), hud, SouthGate, RushHourStops);
                    break;
            }
        }
    }

    private const int DrivingDesigns = 6;

    private const int LastDrivingLevel = DrivingRound.LastLevel;

    private static void ChallengeGroups(Scene scene, Transform parent, Wiring hud)
    {
        parent.GameObject.AddComponent<loopParent>(p => p.ischallenge = true);
        CarRoute(scene, Group(scene, parent, "Sprint"), hud, SouthGate, Sprint);
        // A challenge opens the next only on a finish line, so the bus and the plane end on one.
        BusStops(scene, Group(scene, parent, "FullBus"), hud, SouthGate, MainStreetStops, finish: At(NorthboundLane, 160));
        CarRoute(scene, Group(scene, parent, "LongHaul"), hud, SouthGate, GrandTour);
        Airstrip(scene, Group(scene, parent, "SkyDrop"), hud, finishOnRunway: true);
    }

    private static Transform Group(Scene scene, Transform parent, string name) => scene.Create(name, parent, active: false).Transform;

    /// <summary>The level's vehicle at its start, with the opening shot flown over it.</summary>
    private static void Vehicle(Scene scene, Transform group, VehicleKind kind, Pose start, Wiring hud)
    {
        DrivingActors.Build(scene, group, kind, start, hud.Hud);
        DrivingActors.FlyOverShot(scene, group, start);
    }

    // Routes: each list runs from the start to its finish, turning only where roads meet.

    // Each arch stands on a straight stretch of road, square across it, away from the corners.
    private const float MidRing = (RingNorth + RingSouth) / 2f;
    private const float WestHalf = RingWest / 2f;
    private const float EastHalf = RingEast / 2f;

    // The ring's arches span its whole carriageway, from the barrier to the kerb of the block inside
    // it: the ring road (10 m) and the block's own edge road beside it (5.7 m) make one stretch of
    // asphalt, and a driver keeping right, or a little wide out of a corner, is on the block's side of it.
    private const float RingCarriageway = 15.7f;
    private const float RingRoadHalfWidth = 5f;
    private const float RingArchShift = RingCarriageway / 2f - RingRoadHalfWidth;
    private const float RingArchWiden = (RingCarriageway - 1f) / CheckpointWidth;

    /// <summary>An arch across the ring at a point on its middle line, moved to the middle of the carriageway and widened to span it.</summary>
    private static Checkpoint RingArch(float x, float z)
    {
        var inward = z == RingSouth ? new Vector3(0, 0, RingArchShift)
            : z == RingNorth ? new Vector3(0, 0, -RingArchShift)
            : x == RingWest ? new Vector3(RingArchShift, 0, 0)
            : new Vector3(-RingArchShift, 0, 0);
        return new Checkpoint(At(x, z) + inward, Widen: RingArchWiden);
    }

    // The first arch leaves room to slow for the left turn onto the ring after it, and the finish
    // stands a short way up the main street: 60 s is a new driver's whole run.
    internal const float CityFirstArch = -28f;
    internal const float CityFinish = 110f;

    private static readonly Checkpoint[] CityLoop =
    {
        new(At(NorthboundLane, CityFirstArch)),
        RingArch(WestHalf, RingSouth),
        RingArch(RingWest, MidRing),
        RingArch(WestHalf, RingNorth),
        new(At(NorthboundLane, CityFinish), "FinalPoint"),
    };

    private static readonly Checkpoint[] GrandTour =
    {
        new(At(NorthboundLane, -15)),
        RingArch(EastHalf, RingSouth),
        RingArch(RingEast, MidRing),
        RingArch(EastHalf, RingNorth),
        RingArch(WestHalf, RingNorth),
        RingArch(RingWest, MidRing),
        RingArch(WestHalf, RingSouth),
        new(At(SouthboundLane, -30)),
        new(At(SouthboundLane, -90), "FinalPoint"),
    };

    /// <summary>The grand tour by night, ending on a finish line rather than a final point.</summary>
    private static readonly Checkpoint[] NightTour = GrandTour[..^1].Append(new Checkpoint(GrandTour[^1].Position, "FishLine")).ToArray();

    private static readonly Checkpoint[] Sprint =
    {
        new(At(NorthboundLane, -15)),
        new(At(NorthboundLane, MidRing)),
        new(At(NorthboundLane, 170), "FinalPoint"),
    };

    /// <summary>Stops along the main street, each on the bus's right as it drives north.</summary>
    private static readonly Vector3[] MainStreetStops = { At(NorthboundLane, 25), At(NorthboundLane, 60), At(NorthboundLane, 120) };

    /// <summary>Four stops up the main street and out along the north road, at rush hour.</summary>
    private static readonly Vector3[] RushHourStops = { At(NorthboundLane, 25), At(NorthboundLane, 60), At(NorthboundLane, 120), At(NorthboundLane, 175) };

    private static void CarRoute(Scene scene, Transform group, Wiring hud, Pose start, Checkpoint[] route)
    {
        Vehicle(scene, group, VehicleKind.Car, start, hud);
        var counter = Counter(scene, group, hud, missions: 1);
        Route(scene, counter.Transform, "Route", start.Position, route);
    }

    /// <summary>A stop per mission; with a <paramref name="finish"/>, one mission more: the drive to its finish line.</summary>
    private static void BusStops(Scene scene, Transform group, Wiring hud, Pose start, Vector3[] stops, Vector3? finish = null)
    {
        Vehicle(scene, group, VehicleKind.Bus, start, hud);
        scene.Create("PassengerCount", group).AddComponent<PassengerManager>();
        var counter = Counter(scene, group, hud, missions: stops.Length + (finish is null ? 0 : 1));
        var from = start.Position;
        for (var i = 0; i < stops.Length; i++)
        {
            var route = scene.Create("ToStop" + (i + 1), counter.Transform, active: false);
            Stop(scene, route.Transform, "Stop" + (i + 1), stops[i], Heading(from, stops[i]));
            route.AddComponent<LoopMissions>();
            from = stops[i];
        }

        if (finish is { } line)
            Route(scene, counter.Transform, "ToFinish", from, new[] { new Checkpoint(line, "FinalPoint") });
    }

    /// <summary>
    /// Take off from the south end, through two gates in the air, land and park on the apron; or,
    /// <paramref name="finishOnRunway"/>, land across the finish line on the runway.
    /// </summary>
    private static void Airstrip(Scene scene, Transform group, Wiring hud, bool finishOnRunway = false)
    {
        Vehicle(scene, group, VehicleKind.Plane, RunwayStart, hud);
        var counter = Counter(scene, group, hud, missions: 1);
        var route = Route(scene, counter.Transform, "Flight", RunwayStart.Position, new[]
        {
            // Far enough down the runway that a plane pulled up early or late has levelled off by the first.
            new Checkpoint(At(RunwayX, RunwaySouth + FirstAirGate), Height: 6f, Scale: AirGateScale),
            new Checkpoint(At(RunwayX, RunwaySouth + SecondAirGate), Height: 3f, Scale: AirGateScale),
            new Checkpoint(At(RunwayX, RunwayNorth - LandingMarkFromEnd), finishOnRunway ? "FinalAir" : "RoadLoop", Length: TouchdownZone),
        }, build: false);
        if (finishOnRunway)
        {
            route.GameObject.AddComponent<LoopMissions>();
            return;
        }

        var parking = Marker(scene, route, "ParkingPoint", PlaneParking, heading: 90f, "ParkingPoint", ParkingSize, active: false);
        Kit.ParkingMarker(scene, parking.Transform).Transform.LocalScale = new Vector3(3f, 1f, 2f);
        route.GameObject.AddComponent<LoopMissions>();
    }

    /// <summary>Pick the crate up in the yard, set it in its box at the far end, then park by the gate.</summary>
    // Fuel drums stacked at the yard's corners, clear of the way from the gate to the crate and its box.
    private static readonly Vector3[] YardBarrels = { At(122, 10), At(124, 12), At(178, 12), At(180, 70), At(122, 68) };

    private const float NightRaidSeconds = 1.5f;

    private static void CrateHaul(Scene scene, Transform group, Wiring hud)
    {
        Vehicle(scene, group, VehicleKind.CrateCarrier, YardGate, hud);
        // The carrier picks up when it meets the crate: the crate's colliders say "Lifter".
        var crate = VehicleRig.Crate(scene, group, CratePickup);
        foreach (var collider in crate.GetComponentsInChildren<Collider>(includeInactive: true))
            collider.GameObject.Tag = "Lifter";
        var box = Marker(scene, group, "CrateBox", CrateDrop, heading: 0f, "Box", new Vector3(5f, 4f, 5f), active: true);
        Kit.ParkingMarker(scene, box.Transform).Transform.LocalScale = new Vector3(1.6f, 1f, 0.9f);
        foreach (var at in YardBarrels)
            Hazards.Barrel(scene, group, at, Game.Vehicle.PlayerTag, hurts: false);
        var counter = Counter(scene, group, hud, missions: 1);
        Route(scene, counter.Transform, "Haul", YardGate.Position, new[]
        {
            new Checkpoint(CratePickup - new Vector3(0, 0, 4)),
            new Checkpoint(CrateDrop),
            new Checkpoint(YardGate.Position + new Vector3(0, 0, 12), "FinalPoint"),
        });
    }

    private static LoopMissionController Counter(Scene scene, Transform group, Wiring hud, int missions)
    {
        var counter = LevelHud.MissionCounter(scene, hud.Hud, group);
        counter.aroows = hud.Arrow;
        counter.MissionsEveryLevel = missions;
        counter.GameObject.AddComponent<MissionRoutes>(r => r.counter = counter);
        return counter;
    }

    private static Transform Route(Scene scene, Transform counter, string name, Vector3 from, Checkpoint[] points, bool build = true)
    {
        var route = scene.Create(name, counter, active: false);
        for (var i = 0; i < points.Length; i++)
        {
            var point = points[i];
            var at = point.Position with { Y = point.Height };
            var size = new Vector3(CheckpointWidth * point.Scale * point.Widen, CheckpointHeight * point.Scale, point.Length > 0f ? point.Length : CheckpointDepth);
            var gate = Marker(scene, route.Transform, point.Tag == "RoadLoop" ? "Checkpoint" + (i + 1) : point.Tag, at, ArchHeading(from, at), point.Tag,
                size, active: false);
            var ring = Kit.CheckpointRing(scene, gate.Transform);
            ring.Transform.LocalPosition = new Vector3(0, -size.Y / 2f, 0);
            ring.Transform.LocalScale = new Vector3(point.Scale * point.Widen, point.Scale, 1f);
            if (point.Tag == "FishLine")
                ChequeredLine(scene, gate.Transform);
            from = at;
        }

        if (build)
            route.AddComponent<LoopMissions>();
        return route.Transform;
    }

    /// <summary>A finish line painted across the road under the arch, in black and white squares.</summary>
    private static void ChequeredLine(Scene scene, Transform gate)
    {
        const int squares = 12;
        const float square = CheckpointWidth / squares;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                var colour = (i + row) % 2 == 0 ? Palette.FlagWhite : Palette.FlagBlack;
                var tile = ModelParts.Add(scene, gate, "Square", Shape.Cube, colour,
                    new Vector3(-CheckpointWidth / 2f + (i + 0.5f) * square, -CheckpointHeight / 2f + 0.05f, (row - 0.5f) * square), new Vector3(square, 0.02f, square));
                tile.Unlit = true;
            }
        }
    }

    /// <summary>A bus stop: the zone the bus waits in, the shelter beside it and its passengers on the kerb.</summary>
    private static void Stop(Scene scene, Transform route, string name, Vector3 at, float heading)
    {
        var stop = scene.Create(name, route, active: false);
        stop.Transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(0, heading, 0));
        var zone = scene.Create("StopZone", stop.Transform);
        zone.Transform.LocalPosition = new Vector3(0, StopZoneSize.Y / 2f, 0);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = StopZoneSize;
            c.IsTrigger = true;
        });
        zone.AddComponent<PlaneHandler>();
        var bay = Kit.ParkingMarker(scene, zone.Transform);
        bay.Transform.LocalPosition = new Vector3(0, -StopZoneSize.Y / 2f, 0);
        bay.Transform.LocalScale = new Vector3(2.2f, 1f, 2.3f);

        var right = stop.Transform.Right;
        var shelter = Kit.BusStop(scene, stop.Transform);
        shelter.Transform.Position = at + right * 5f;
        shelter.Transform.Rotation = MathUtil.FromEulerDegrees(0, heading - 90f, 0);
        DrivingActors.StopPassengers(scene, stop.Transform, at + right * 4.5f + stop.Transform.Forward * 3f, heading - 90f);
    }

    private static GameObject Marker(Scene scene, Transform parent, string name, Vector3 at, float heading, string tag, Vector3 size, bool active)
    {
        var marker = scene.Create(name, parent, active);
        marker.Tag = tag;
        marker.Transform.SetPositionAndRotation(at + new Vector3(0, size.Y / 2f, 0), MathUtil.FromEulerDegrees(0, heading, 0));
        marker.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        return marker;
    }

    private static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg;

    /// <summary>An arch on a road stands square across it, facing the way the route comes; one off the roads faces the way from the last.</summary>
    private static float ArchHeading(Vector3 from, Vector3 at)
    {
        var roads = DrivingPlan.Roads();
        var here = new Vector2(at.X, at.Z);
        var come = here - new Vector2(from.X, from.Z);
        if (come.LengthSquared() < 1e-4f || !roads.Nearest(here, out _, out _, out var off) || off > roads.Reach || at.Y > 1f)
            return Heading(from, at);
        var along = roads.Along(here, come);
        return MathF.Atan2(along.X, along.Y) * MathUtil.Rad2Deg;
    }
}
