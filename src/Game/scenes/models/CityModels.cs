/*
 * Builds the driving city as three separate roots: two blocks and the border of ring roads, exits
 * and barriers. A block starts from BlockBase, which lays asphalt, kerb, pavement, edge lines and
 * corner lamps, then gains its buildings through AddBuilding and ends in Finish. Borders places
 * its roads and barriers from the two block centres, so the three line up in world space without
 * sharing a parent and can be built in any order. Inside a block, positions are relative to the
 * block's centre; in Borders they are world positions.
 */
using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Game.ModelParts;

namespace WildHunt.Game;

/// <summary>
/// The city of the driving level: two 60 m blocks side by side, their shared edge roads meeting
/// in the main street along x = 0, and a ring road with barriers around them, open where the
/// main street leaves the city to the north and south. Everything here is static scenery.
/// </summary>
internal static class CityModels
{
    /// <summary>
    /// Also spaces the block centres and so places the ring road. The building offsets and the 48 m
    /// pavement in BlockBase are fixed numbers and do not follow it.
    /// </summary>
    public const float BlockSize = 60f;
    /// <summary>
    /// Has to match the asphalt a block leaves around its pavement, (60 - 48) / 2 = 6, or the exits
    /// and the barrier gap stop lining up with the street between the blocks.
    /// </summary>
    public const float MainStreetHalfWidth = 6f;

    /// <summary>The first block lies west of the main street, the second east of it.</summary>
    public static readonly Vector3 Block1Centre = new(-BlockSize / 2f, 0, 40f);
    /// <summary>
    /// Keep the same Z as the first block and the mirrored X: Borders reads its north and south
    /// edges from Block1Centre alone and centres its roads on x = 0.
    /// </summary>
    public static readonly Vector3 Block2Centre = new(BlockSize / 2f, 0, 40f);

    /// <summary>
    /// Pivots stay at y = 0, so whatever stands on the pavement adds this to its own height.
    /// </summary>
    private const float PavementTop = 0.2f;
    private const float FloorHeight = 3.2f;
    private const float RingRoadWidth = 10f;

    /// <summary>
    /// X and Z are the building's centre relative to the block's. Mullions is meant to be 1 or 2,
    /// the counts AddBuilding's offsets are worked out for.
    /// </summary>
    private readonly record struct Building(float X, float Z, float Width, float Depth, int Floors, int Mullions, Rgba Wall, bool Rooftop = false);

    public static GameObject Block1(Scene scene)
    {
        var root = BlockBase(scene, "CityBlock1", Block1Centre);
        var t = root.Transform;
        AddBuilding(scene, t, "Corner", new Building(-11, -11, 18, 18, 4, 2, Palette.Terracotta));
        AddBuilding(scene, t, "Tower", new Building(11, -11, 16, 18, 7, 1, Palette.Cream, Rooftop: true));
        AddBuilding(scene, t, "Flats", new Building(-11, 11, 18, 16, 3, 2, Palette.Teal));

        // The fourth plot holds no building. The lawn's top is at 0.2 + 0.1 = 0.3, where the
        // fountain and the trunks begin.
        var park = Pivot(scene, t, "Park", V(11, 0, 11));
        Add(scene, park, "Lawn", Shape.Cube, Palette.Grass, V(0, PavementTop + 0.05f, 0), V(16, 0.1f, 16));
        Kit.Collide(Add(scene, park, "Fountain", Shape.Cylinder, Palette.Water, V(0, PavementTop + 0.35f, 0), V(3.5f, 0.5f, 3.5f)), layer: PhysicsLayers.Prop);
        foreach (var (x, z) in new[] { (-4.5f, 4f), (4.5f, -4f) })
        {
            Kit.Collide(Add(scene, park, "Trunk", Shape.Cylinder, Palette.Trunk, V(x, PavementTop + 1.2f, z), V(0.35f, 2.2f, 0.35f)), layer: PhysicsLayers.Scenery);
            // Spans 2.1 to 4.9, so it swallows the top 0.4 m of the trunk and leaves no gap. It
            // has no collider; the trunk does.
            Add(scene, park, "Crown", Shape.Sphere, Palette.Leaf, V(x, PavementTop + 3.3f, z), V(3.2f, 2.8f, 3.2f));
        }

        return Finish(root);
    }

    public static GameObject Block2(Scene scene)
    {
        var root = BlockBase(scene, "CityBlock2", Block2Centre);
        var t = root.Transform;
        AddBuilding(scene, t, "Office", new Building(-11, -11, 18, 18, 5, 1, Palette.Brick));
        var shop = AddBuilding(scene, t, "Shop", new Building(11, -11, 18, 18, 2, 2, Palette.Peach));
        // Relative to the shop's pivot: the front wall is at z = -9, and the awning runs from
        // there to -10.5, over the door side.
        Add(scene, shop, "Awning", Shape.Cube, Palette.BusStripe, V(0, PavementTop + 3.0f, -9.75f), V(14, 0.15f, 1.5f));
        AddBuilding(scene, t, "Tower", new Building(-11, 11, 18, 18, 7, 1, Palette.Concrete, Rooftop: true));
        AddBuilding(scene, t, "Studios", new Building(11, 11, 18, 18, 4, 1, Palette.Lilac));
        return Finish(root);
    }

    public static GameObject Borders(Scene scene)
    {
        var root = Root(scene, null, "CityBoarders");
        var t = root.Transform;
        var west = Block1Centre.X - BlockSize / 2f;
        var east = Block2Centre.X + BlockSize / 2f;
        var south = Block1Centre.Z - BlockSize / 2f;
        var north = Block1Centre.Z + BlockSize / 2f;
        var midZ = (south + north) / 2f;
        // With blocks from x = -60 to 60 this gives 120 + 20 = 140, so the north and south rings
        // include the corners.
        var width = east - west + RingRoadWidth * 2f;
        var length = north - south;
        var half = RingRoadWidth / 2f;

        Road(scene, t, "SouthRing", V(0, 0, south - half), V(width, 0, RingRoadWidth), alongX: true);
        Road(scene, t, "NorthRing", V(0, 0, north + half), V(width, 0, RingRoadWidth), alongX: true);
        // The side rings cover just the blocks' length, z = 10 to 70. Longer ones would overlap
        // the corners at the same height.
        Road(scene, t, "WestRing", V(west - half, 0, midZ), V(RingRoadWidth, 0, length), alongX: false);
        Road(scene, t, "EastRing", V(east + half, 0, midZ), V(RingRoadWidth, 0, length), alongX: false);

        // The main street runs on out of the city both ways, so routes may leave it.
        const float southExit = 60f;
        const float northExit = 130f;
        var outerSouth = south - RingRoadWidth;
        var outerNorth = north + RingRoadWidth;
        // Starts at the ring's outer edge and runs 60 m south, z = 0 to -60. The street between
        // the blocks needs no road here, as their asphalt margins form it.
        Road(scene, t, "SouthExit", V(0, 0, outerSouth - southExit / 2f), V(MainStreetHalfWidth * 2f, 0, southExit), alongX: false);
        Road(scene, t, "NorthExit", V(0, 0, outerNorth + northExit / 2f), V(MainStreetHalfWidth * 2f, 0, northExit), alongX: false);

        var outerWest = west - RingRoadWidth;
        var outerEast = east + RingRoadWidth;
        Barrier(scene, t, "WestBarrier", V(outerWest, 0, midZ), length + RingRoadWidth * 2f, alongX: false);
        Barrier(scene, t, "EastBarrier", V(outerEast, 0, midZ), length + RingRoadWidth * 2f, alongX: false);
        // The barrier from the street's edge to the corner: 70 - 6 = 64 m, centred at 38.
        // Mirroring it by sign leaves a 12 m opening.
        var piece = outerEast - MainStreetHalfWidth;
        var pieceCentre = (outerEast + MainStreetHalfWidth) / 2f;
        foreach (var (sign, suffix) in Sides)
        {
            Barrier(scene, t, "SouthBarrier " + suffix, V(pieceCentre * sign, 0, outerSouth), piece, alongX: true);
            Barrier(scene, t, "NorthBarrier " + suffix, V(pieceCentre * sign, 0, outerNorth), piece, alongX: true);
        }

        // The lamps stand on the barrier tops, 0.9 m up, where two barriers cross.
        foreach (var (x, z) in new[] { (outerWest, outerSouth), (outerEast, outerSouth), (outerWest, outerNorth), (outerEast, outerNorth) })
            Lamp(scene, t, V(x, 0.9f, z));
        return Finish(root);
    }

    private static GameObject BlockBase(Scene scene, string name, Vector3 centre)
    {
        var root = Root(scene, null, name);
        root.Transform.LocalPosition = centre;
        var t = root.Transform;
        const float pavement = 48f;
        // Three stacked slabs share a base at y = 0 and differ in height, 0.04, 0.16 and 0.2, so
        // no two tops coincide and flicker.
        Kit.Collide(Add(scene, t, "Asphalt", Shape.Cube, Palette.Asphalt, V(0, 0.02f, 0), V(BlockSize, 0.04f, BlockSize)), SurfaceTags.Road, PhysicsLayers.Scenery);
        Kit.Collide(Add(scene, t, "Kerb", Shape.Cube, Palette.Kerb, V(0, 0.08f, 0), V(pavement + 0.6f, 0.16f, pavement + 0.6f)), SurfaceTags.Ground, PhysicsLayers.Scenery);
        Kit.Collide(Add(scene, t, "Pavement", Shape.Cube, Palette.Pavement, V(0, PavementTop / 2f, 0), V(pavement, PavementTop, pavement)), SurfaceTags.Ground, PhysicsLayers.Scenery);

        // A yellow line just inside each edge: two neighbouring blocks make a double line between them.
        const float edge = BlockSize / 2f - 0.15f;
        foreach (var (sign, suffix) in Sides)
        {
            Add(scene, t, "EdgeLineX " + suffix, Shape.Cube, Palette.RoadYellow, V(edge * sign, 0.045f, 0), V(0.15f, 0.01f, BlockSize));
            Add(scene, t, "EdgeLineZ " + suffix, Shape.Cube, Palette.RoadYellow, V(0, 0.045f, edge * sign), V(BlockSize, 0.01f, 0.15f));
        }

        const float corner = pavement / 2f - 1.5f;
        foreach (var (x, z) in new[] { (-corner, -corner), (corner, -corner), (-corner, corner), (corner, corner) })
            Lamp(scene, t, V(x, PavementTop, z));
        return root;
    }

    /// <summary>
    /// A glass core wrapped in storey bands, so the glass shows as rows of windows; vertical
    /// mullions split each row into panes. The door faces the nearer road along Z.
    /// </summary>
    private static Transform AddBuilding(Scene scene, Transform block, string name, Building b)
    {
        // Returned so that a caller can hang extras on the building, as Block2 does with the
        // awning.
        var t = Pivot(scene, block, name, V(b.X, 0, b.Z));
        var height = b.Floors * FloorHeight;
        // One solid for the whole building, its storey bands included: a car meets a wall, not a stack of ledges.
        var solidHeight = height + 0.6f;
        Kit.ColliderBox(scene, t, "Walls", position: V(0, PavementTop + solidHeight / 2f, 0), size: V(b.Width, solidHeight, b.Depth), layer: PhysicsLayers.Scenery);
        // A quarter metre inside the bands on each side, so they stand out from the windows.
        Add(scene, t, "Glass", Shape.Cube, Palette.Window, V(0, PavementTop + height / 2f, 0), V(b.Width - 0.5f, height, b.Depth - 0.5f));
        // One more band than floors. With 4 floors: 0 to 1.0 at the base, 2.6 to 4.2 next, and
        // 12.2 to 13.4 at the top, leaving 1.6 m of glass between bands.
        for (var k = 0; k <= b.Floors; k++)
        {
            var bottom = k == 0 ? 0f : k * FloorHeight - 0.6f;
            var top = k == b.Floors ? height + 0.6f : k * FloorHeight + 1.0f;
            Add(scene, t, "Storey" + k, Shape.Cube, b.Wall, V(0, PavementTop + (bottom + top) / 2f, 0), V(b.Width, top - bottom, b.Depth));
        }

        for (var m = 0; m < b.Mullions; m++)
        {
            // One mullion sits in the middle; two sit a sixth of the width either side of it,
            // splitting the face into thirds.
            var offset = b.Mullions == 1 ? 0f : (m == 0 ? -1f : 1f) / 6f;
            // Runs right through the building to show on both opposite faces, 2 cm proud of the
            // bands so the surfaces do not coincide.
            Add(scene, t, "MullionX" + m, Shape.Cube, b.Wall.Shade(0.85f), V(offset * b.Width, PavementTop + height / 2f, 0), V(0.5f, height, b.Depth + 0.04f));
            Add(scene, t, "MullionZ" + m, Shape.Cube, b.Wall.Shade(0.85f), V(0, PavementTop + height / 2f, offset * b.Depth), V(b.Width + 0.04f, height, 0.5f));
        }

        var doorSide = b.Z < 0 ? -1f : 1f;
        // A single mullion would cut through a centred door, so the door moves a quarter of the
        // width aside; two mullions leave the middle free.
        var doorX = b.Mullions == 1 ? b.Width / 4f : 0f;
        Add(scene, t, "Door", Shape.Cube, Palette.Door, V(doorX, PavementTop + 1.2f, doorSide * (b.Depth / 2f + 0.05f)), V(2.0f, 2.4f, 0.12f));
        // Its underside is at height + 0.6, resting on the top band. It lies above the Walls
        // collider.
        if (b.Rooftop)
            Add(scene, t, "Rooftop", Shape.Cube, Palette.Roof, V(b.Width / 5f, PavementTop + height + 1.4f, -b.Depth / 6f), V(4f, 1.6f, 3f));
        return t;
    }

    private static void Road(Scene scene, Transform parent, string name, Vector3 centre, Vector3 size, bool alongX)
    {
        Kit.Collide(Add(scene, parent, name, Shape.Cube, Palette.Asphalt, centre + V(0, 0.02f, 0), size with { Y = 0.04f }), SurfaceTags.Road, PhysicsLayers.Scenery);
        var line = alongX ? V(size.X, 0.01f, 0.15f) : V(0.15f, 0.01f, size.Z);
        // The road's top is at 0.04 and the line starts there, 1 cm thick. Only the length along
        // the road is taken from size.
        Add(scene, parent, name + " Line", Shape.Cube, Palette.RoadPaint, centre + V(0, 0.045f, 0), line);
    }

    private static void Barrier(Scene scene, Transform parent, string name, Vector3 centre, float length, bool alongX)
    {
        var size = alongX ? V(length, 0.9f, 0.5f) : V(0.5f, 0.9f, length);
        Kit.Collide(Add(scene, parent, name, Shape.Cube, Palette.Concrete, centre + V(0, 0.45f, 0), size), layer: PhysicsLayers.Scenery);
        // The with expression applies before the addition, so the stripe is 0.2 m high and 4 cm
        // thicker than the barrier, showing 2 cm on both faces.
        Add(scene, parent, name + " Stripe", Shape.Cube, Palette.Barrier, centre + V(0, 0.75f, 0), size with { Y = 0.2f } + (alongX ? V(0, 0, 0.04f) : V(0.04f, 0, 0)));
    }

    private static void Lamp(Scene scene, Transform parent, Vector3 foot)
    {
        Kit.Collide(Add(scene, parent, "LampPost", Shape.Cylinder, Palette.LampPost, foot + V(0, 3f, 0), V(0.18f, 6f, 0.18f)), layer: PhysicsLayers.Prop);
        Add(scene, parent, "LampLight", Shape.Sphere, Palette.LampLight, foot + V(0, 6.2f, 0), V(0.6f)).Unlit = true;
    }

    /// <summary>
    /// Call it last, once the root has all its parts, so the marking finds them in place.
    /// </summary>
    private static GameObject Finish(GameObject root)
    {
        MarkStatic(root);
        return root;
    }
}
