using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The environments of the driving level, by stored index: 0 the city, 1 the coast.</summary>
internal static class DrivingWorlds
{
    private const float CityLand = 1040f;
    private const float CoastLand = 500f;
    private const float ShoreReach = 1500f;
    private const float ShoreTop = 1.5f;
    private const float ShoreBottom = -44f;
    private const float SeabedTop = -42f;

    private static readonly Rgba RunwayGrey = new(74, 76, 82);
    private static readonly Rgba YardFloor = new(150, 144, 132);
    public static readonly Template City = new("City", BuildCity);
    public static readonly Template Coast = new("Coast", BuildCoast);

    private static GameObject BuildCity(Scene scene)
    {
        scene.Look.SkyColour = new Rgba(120, 180, 235);
        var city = scene.Create("CityEnvironment");
        Kit.Ground(scene, city.Transform, new Rgba(96, 150, 78), CityLand);
        Sites(scene, city.Transform, LandHalfSize(CityLand));
        Pond(scene, city.Transform);
        Suburbs(scene, city.Transform);
        city.AddComponent<SpawnCity>(s =>
        {
            s.CityBlock1 = Kit.CityBlock1;
            s.CityBlock2 = Kit.CityBlock2;
            s.CityBoarders = Kit.CityBoarders;
        });
        return city;
    }

    private static GameObject BuildCoast(Scene scene)
    {
        scene.Look.SkyColour = new Rgba(100, 176, 240);
        scene.Look.HorizonColour = new Rgba(220, 236, 240);
        var coast = scene.Create("CoastEnvironment");
        var root = coast.Transform;
        Kit.Ground(scene, root, new Rgba(226, 204, 150), CoastLand);
        Sites(scene, root, LandHalfSize(CoastLand));
        Kit.Water(scene, root, 900).Transform.LocalPosition = new Vector3(0, -0.3f, 420);
        var road = Kit.Solid(scene, root, "Road", Shape.Cube, new Rgba(62, 64, 70), new Vector3(0, 0.02f, 60), new Vector3(CoastRoadWidth, 0.04f, 300), isStatic: true);
        Kit.Collide(road, SurfaceTags.Road, PhysicsLayers.Scenery);
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            Kit.PalmTree(scene, root, new Vector3(side * (14 + i % 3 * 4), 0, -60 + i * 18), 1f + i % 3 * 0.15f);
        }

        for (var i = 0; i < 8; i++)
            Kit.Rock(scene, root, new Vector3(-40 + i * 12, 0, 180 + i % 2 * 10), 1.2f + i % 3 * 0.4f);
        Promenade(scene, root);
        return coast;
    }

    private const float PromenadeWidth = 10f;
    private const float CoastRoadWidth = 14f;
    private const float PromenadeTop = 0.05f;

    /// <summary>
    /// A loop of road on the sand where the city has its ring road, so the routes that go round
    /// the city run on tarmac by the sea too. Where it meets the coast road, the coast road carries on.
    /// </summary>
    private static void Promenade(Scene scene, Transform root)
    {
        var half = PromenadeWidth / 2f;
        var roadEdge = CoastRoadWidth / 2f;
        var west = DrivingPlan.RingWest - half;
        var east = DrivingPlan.RingEast + half;
        var southNorth = DrivingPlan.RingNorth - DrivingPlan.RingSouth - PromenadeWidth;
        var midZ = (DrivingPlan.RingNorth + DrivingPlan.RingSouth) / 2f;
        foreach (var z in new[] { DrivingPlan.RingSouth, DrivingPlan.RingNorth })
        {
            Strip(scene, root, new Vector3((west - roadEdge) / 2f, 0, z), new Vector3(-roadEdge - west, 0, PromenadeWidth));
            Strip(scene, root, new Vector3((east + roadEdge) / 2f, 0, z), new Vector3(east - roadEdge, 0, PromenadeWidth));
        }

        Strip(scene, root, new Vector3(DrivingPlan.RingWest, 0, midZ), new Vector3(PromenadeWidth, 0, southNorth));
        Strip(scene, root, new Vector3(DrivingPlan.RingEast, 0, midZ), new Vector3(PromenadeWidth, 0, southNorth));
    }

    private static void Strip(Scene scene, Transform root, Vector3 centre, Vector3 size)
    {
        var strip = Kit.Solid(scene, root, "Promenade", Shape.Cube, Palette.Asphalt, centre + new Vector3(0, PromenadeTop / 2f, 0), size with { Y = PromenadeTop }, isStatic: true);
        Kit.Collide(strip, SurfaceTags.Road, PhysicsLayers.Scenery);
        ModelParts.MarkStatic(strip);
    }

    private static float LandHalfSize(float land) => land / 2f;

    /// <summary>
    /// The city's outer districts: rows of blocks north and south of the old town, block against
    /// block so their edge roads make the streets, kept clear of the airport, the crate yard and
    /// the bypass. With the old town's two, fifty-two blocks.
    /// </summary>
    private static void Suburbs(Scene scene, Transform city)
    {
        var size = CityModels.BlockSize;
        var placed = 0;
        for (var row = 0; row < SuburbRows.Length; row++)
        {
            for (var column = 0; column < SuburbColumns; column++)
            {
                var centre = new Vector3(SuburbWest + column * size, 0, SuburbRows[row]);
                if (InTheWay(centre))
                    continue;
                // Alternate the two block designs, turned half round now and then, so streets differ.
                var design = (row + column) % 2 == 0 ? Kit.CityBlock1 : Kit.CityBlock2;
                var turn = MathUtil.FromEulerDegrees(0, (row * 3 + column) % 4 == 0 ? 180 : 0, 0);
                scene.Instantiate(design, centre, turn, city);
                placed++;
            }
        }

        if (placed != SuburbBlocks)
            scene.Host.Log.Warning($"The suburbs have {placed} blocks where {SuburbBlocks} were planned.");
    }

    private const int SuburbBlocks = 50;
    private const int SuburbColumns = 8;
    private const float SuburbWest = -210f;

    /// <summary>Block centres along Z: four rows north of the old town, three south of it.</summary>
    private static readonly float[] SuburbRows = { 290f, 350f, 410f, 470f, -200f, -260f, -320f };

    /// <summary>Blocks that would stand on the airport's runway or its overrun, the bypass or the crate yard are left out.</summary>
    private static bool InTheWay(Vector3 centre)
    {
        var half = CityModels.BlockSize / 2f + 10f;
        bool Overlaps(float minX, float maxX, float minZ, float maxZ) =>
            centre.X + half > minX && centre.X - half < maxX && centre.Z + half > minZ && centre.Z - half < maxZ;
        var runwayHalf = DrivingPlan.RunwayWidth / 2f;
        return Overlaps(DrivingPlan.RunwayX - runwayHalf - 30f, DrivingPlan.RunwayX + runwayHalf + 60f, DrivingPlan.RunwaySouth - 40f, DrivingPlan.RunwayNorth + 80f)
            || Overlaps(DrivingPlan.BypassX - DrivingPlan.BypassWidth, DrivingPlan.BypassX + DrivingPlan.BypassWidth, DrivingPlan.BypassSouth - 20f, DrivingPlan.BypassNorth + 20f)
            || Overlaps(DrivingPlan.YardCentre.X - DrivingPlan.YardSize / 2f, DrivingPlan.YardCentre.X + DrivingPlan.YardSize / 2f, DrivingPlan.YardCentre.Z - DrivingPlan.YardSize / 2f, DrivingPlan.YardCentre.Z + DrivingPlan.YardSize / 2f);
    }

    /// <summary>
    /// What both worlds share: the airport and the crate yard, and water all round the land, so a
    /// vehicle that leaves the land meets water and never falls for ever.
    /// </summary>
    private static void Sites(Scene scene, Transform root, float halfLand)
    {
        Airport(scene, root);
        CrateYard(scene, root);
        Bypass(scene, root);
        Shore(scene, root, halfLand);
    }

    private static void Airport(Scene scene, Transform root)
    {
        var airport = scene.Create("Airport", root);
        var t = airport.Transform;
        var runway = Kit.Solid(scene, t, "Runway", Shape.Cube, RunwayGrey, DrivingPlan.RunwayCentre + new Vector3(0, 0.05f, 0),
            new Vector3(DrivingPlan.RunwayWidth, 0.1f, DrivingPlan.RunwayLength), isStatic: true);
        Kit.Collide(runway, SurfaceTags.Runway, PhysicsLayers.Scenery);
        // The taxiway and the apron count as runway too: the plane rolls on them to park.
        var taxiway = Kit.Solid(scene, t, "Taxiway", Shape.Cube, RunwayGrey.Shade(1.1f),
            new Vector3(DrivingPlan.RunwayX + 22, 0.05f, DrivingPlan.RunwayNorth - 10), new Vector3(16, 0.1f, 14), isStatic: true);
        Kit.Collide(taxiway, SurfaceTags.Runway, PhysicsLayers.Scenery);
        var apron = Kit.Solid(scene, t, "Apron", Shape.Cube, RunwayGrey.Shade(1.2f), DrivingPlan.ApronCentre + new Vector3(10, 0.05f, 0),
            new Vector3(40, 0.1f, 40), isStatic: true);
        Kit.Collide(apron, SurfaceTags.Runway, PhysicsLayers.Scenery);
        for (var z = DrivingPlan.RunwaySouth + 10; z < DrivingPlan.RunwayNorth; z += 24)
            Kit.Solid(scene, t, "CentreLine", Shape.Cube, Palette.RoadPaint, new Vector3(DrivingPlan.RunwayX, 0.11f, z), new Vector3(0.6f, 0.01f, 10), isStatic: true);
        foreach (var side in new[] { -1f, 1f })
        {
            Kit.Solid(scene, t, "EdgeLine", Shape.Cube, Palette.RoadPaint, new Vector3(DrivingPlan.RunwayX + side * (DrivingPlan.RunwayWidth / 2f - 1), 0.11f, DrivingPlan.RunwayCentre.Z),
                new Vector3(0.4f, 0.01f, DrivingPlan.RunwayLength), isStatic: true);
        }

        var tower = Kit.Solid(scene, t, "Tower", Shape.Cylinder, Palette.Concrete, DrivingPlan.ApronCentre + new Vector3(30, 7, 22), new Vector3(4, 14, 4), isStatic: true);
        Kit.Collide(tower, layer: PhysicsLayers.Scenery);
        Kit.Solid(scene, t, "TowerCab", Shape.Cube, Palette.Window, DrivingPlan.ApronCentre + new Vector3(30, 15, 22), new Vector3(6, 2.5f, 6), isStatic: true);
        ModelParts.MarkStatic(airport);
    }

    private static void CrateYard(Scene scene, Transform root)
    {
        var yard = scene.Create("CrateYard", root);
        var t = yard.Transform;
        var centre = DrivingPlan.YardCentre;
        var half = DrivingPlan.YardSize / 2f;
        var floor = Kit.Solid(scene, t, "YardFloor", Shape.Cube, YardFloor, centre + new Vector3(0, 0.03f, 0), new Vector3(DrivingPlan.YardSize, 0.06f, DrivingPlan.YardSize), isStatic: true);
        Kit.Collide(floor, SurfaceTags.Ground, PhysicsLayers.Scenery);
        // A fence on three sides; the south side stays open for the gate.
        foreach (var (offset, size) in new[]
        {
            (new Vector3(-half, 1, 0), new Vector3(0.3f, 2, DrivingPlan.YardSize)),
            (new Vector3(half, 1, 0), new Vector3(0.3f, 2, DrivingPlan.YardSize)),
            (new Vector3(0, 1, half), new Vector3(DrivingPlan.YardSize, 2, 0.3f)),
        })
        {
            var fence = Kit.Solid(scene, t, "Fence", Shape.Cube, Palette.Metal, centre + offset, size, isStatic: true);
            Kit.Collide(fence, layer: PhysicsLayers.Scenery);
        }

        for (var i = 0; i < 4; i++)
        {
            var stack = Kit.Solid(scene, t, "Stack", Shape.Cube, Palette.CrateWood.Shade(0.8f + i * 0.08f), centre + new Vector3(-half + 6, 1.2f, -10 + i * 9), new Vector3(4, 2.4f, 4), isStatic: true);
            Kit.Collide(stack, layer: PhysicsLayers.Scenery);
        }

        ModelParts.MarkStatic(yard);
    }

    private static void Bypass(Scene scene, Transform root)
    {
        var length = DrivingPlan.BypassNorth - DrivingPlan.BypassSouth;
        var centre = new Vector3(DrivingPlan.BypassX, 0.02f, (DrivingPlan.BypassNorth + DrivingPlan.BypassSouth) / 2f);
        var road = Kit.Solid(scene, root, "Bypass", Shape.Cube, Palette.Asphalt, centre, new Vector3(DrivingPlan.BypassWidth, 0.04f, length + DrivingPlan.BypassWidth), isStatic: true);
        Kit.Collide(road, SurfaceTags.Road, PhysicsLayers.Scenery);
        var line = Kit.Solid(scene, root, "BypassLine", Shape.Cube, Palette.RoadPaint, centre + new Vector3(0, 0.03f, 0), new Vector3(0.15f, 0.01f, length), isStatic: true);
        ModelParts.MarkStatic(road);
        ModelParts.MarkStatic(line);
    }

    /// <summary>
    /// Water on every side of the land, from its edge outward, down to a seabed that catches what
    /// falls: a vehicle that leaves the land meets water once and comes to rest in it.
    /// </summary>
    private static void Shore(Scene scene, Transform root, float halfLand)
    {
        var height = ShoreTop - ShoreBottom;
        var y = (ShoreTop + ShoreBottom) / 2f;
        var span = halfLand * 2f + ShoreReach * 2f;
        var offset = halfLand + ShoreReach / 2f;
        foreach (var (position, size) in new[]
        {
            (new Vector3(0, y, offset), new Vector3(span, height, ShoreReach)),
            (new Vector3(0, y, -offset), new Vector3(span, height, ShoreReach)),
            (new Vector3(offset, y, 0), new Vector3(ShoreReach, height, halfLand * 2f)),
            (new Vector3(-offset, y, 0), new Vector3(ShoreReach, height, halfLand * 2f)),
        })
        {
            Kit.ColliderBox(scene, root, "Shore", position, size, tag: SurfaceTags.Water, layer: PhysicsLayers.Water, trigger: true);
        }

        // Under the land as well, for anything that slips through it.
        Kit.ColliderBox(scene, root, "Deep", new Vector3(0, SeabedTop + 3f, 0), new Vector3(halfLand * 2f, 6f, halfLand * 2f), tag: SurfaceTags.Water, layer: PhysicsLayers.Water, trigger: true);
        Kit.ColliderBox(scene, root, "Seabed", new Vector3(0, SeabedTop - 2f, 0), new Vector3(span, 4f, span), layer: PhysicsLayers.Water);
    }

    /// <summary>A pond in the city park south-east of the blocks; its water fails a level.</summary>
    private static void Pond(Scene scene, Transform root)
    {
        var centre = DrivingPlan.PondCentre;
        var size = DrivingPlan.PondSize;
        var water = Kit.Solid(scene, root, "Pond", Shape.Cylinder, Palette.Water, centre + new Vector3(0, 0.03f, 0), new Vector3(size, 0.06f, size), isStatic: true);
        ModelParts.MarkStatic(water);
        Kit.ColliderBox(scene, root, "PondWater", centre + new Vector3(0, 0.6f, 0), new Vector3(size * 0.7f, 1.2f, size * 0.7f), tag: SurfaceTags.Water, layer: PhysicsLayers.Water, trigger: true);
    }
}
