using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Game.ModelParts;

namespace WildHunt.Game;

/// <summary>The driving level's markers and roadside props; each root stands at y = 0 and faces +Z.</summary>
internal static class PropModels
{
    /// <summary>An arrow pointing along +Z, centred on its root, so turning the root aims it.</summary>
    public static GameObject GuidanceArrow(Scene scene, Transform parent)
    {
        var root = Root(scene, parent, "GuidanceArrow");
        var t = root.Transform;
        Add(scene, t, "Shaft", Shape.Cube, Palette.Arrow, V(0, 0, -0.35f), V(0.36f, 0.16f, 0.9f));
        // The cone's tip turned from +Y onto +Z, squashed flat.
        Add(scene, t, "Head", Shape.Cone, Palette.Arrow, V(0, 0, 0.45f), V(0.95f, 0.7f, 0.18f), V(90, 0, 0));
        Add(scene, t, "Rim", Shape.Cube, Palette.Glow, V(0, 0.09f, -0.35f), V(0.2f, 0.02f, 0.7f)).Unlit = true;
        return root;
    }

    /// <summary>A glowing arch 8 m wide and 7.5 m high over the road; a car drives through it along Z.</summary>
    public static GameObject CheckpointRing(Scene scene, Transform parent)
    {
        const float radius = 4f;
        const float postHeight = 3.5f;
        const int arcPieces = 8;
        var root = Root(scene, parent, "CheckpointRing");
        var t = root.Transform;
        foreach (var (sign, suffix) in Sides)
            Add(scene, t, "Post " + suffix, Shape.Cube, Palette.Glow, V(radius * sign, postHeight / 2f, 0), V(0.4f, postHeight, 0.4f));
        var chord = 2f * radius * MathF.Sin(MathF.PI / arcPieces / 2f) * 1.08f;
        for (var i = 0; i < arcPieces; i++)
        {
            var angle = (i + 0.5f) * MathF.PI / arcPieces;
            var centre = V(MathF.Cos(angle) * radius, postHeight + MathF.Sin(angle) * radius, 0);
            Add(scene, t, "Arc" + i, Shape.Cube, Palette.Glow, centre, V(chord, 0.4f, 0.4f), V(0, 0, angle * MathUtil.Rad2Deg + 90f));
        }

        Add(scene, t, "Line", Shape.Cube, Palette.Glow, V(0, 0.03f, 0), V(radius * 2f, 0.02f, 0.5f));
        foreach (var r in root.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
            r.Unlit = true;
        return root;
    }

    /// <summary>A 0.7 m traffic cone with a white band.</summary>
    public static GameObject TrafficCone(Scene scene, Transform parent)
    {
        var root = Root(scene, parent, "TrafficCone");
        var t = root.Transform;
        Add(scene, t, "Base", Shape.Cube, Palette.ForkliftOrange.Shade(0.8f), V(0, 0.025f, 0), V(0.5f, 0.05f, 0.5f));
        Add(scene, t, "Cone", Shape.Cone, Palette.ForkliftOrange, V(0, 0.375f, 0), V(0.4f, 0.65f, 0.4f));
        // Cones of the same slope, each standing a little proud of the one below: orange, white, orange.
        Add(scene, t, "Band", Shape.Cone, Palette.FlagWhite, V(0, 0.515f, 0), V(0.265f, 0.43f, 0.265f));
        Add(scene, t, "Tip", Shape.Cone, Palette.ForkliftOrange, V(0, 0.605f, 0), V(0.19f, 0.31f, 0.19f));
        return root;
    }

    /// <summary>A shelter with a bench and a sign; its open side faces +Z, toward the road.</summary>
    public static GameObject BusStop(Scene scene, Transform parent)
    {
        var root = Root(scene, parent, "BusStop");
        var t = root.Transform;
        Add(scene, t, "Pad", Shape.Cube, Palette.Pavement, V(0, 0.08f, 0), V(4.6f, 0.16f, 2.4f));
        Add(scene, t, "BackPanel", Shape.Cube, Palette.Glass, V(0, 1.35f, -0.9f), V(3.6f, 2.1f, 0.06f));
        AddPair(scene, t, "SidePanel ", Shape.Cube, Palette.Glass, V(1.8f, 1.35f, -0.4f), V(0.06f, 2.1f, 1.0f));
        foreach (var (sign, suffix) in Sides)
        {
            Add(scene, t, "FrontPost " + suffix, Shape.Cube, Palette.BusStopBlue, V(1.8f * sign, 1.3f, 0.1f), V(0.1f, 2.3f, 0.1f));
            Add(scene, t, "BackPost " + suffix, Shape.Cube, Palette.BusStopBlue, V(1.8f * sign, 1.3f, -0.9f), V(0.1f, 2.3f, 0.1f));
        }

        Add(scene, t, "Roof", Shape.Cube, Palette.BusStopBlue, V(0, 2.5f, -0.35f), V(4.0f, 0.12f, 1.6f));
        Add(scene, t, "Bench", Shape.Cube, Palette.Walnut, V(0, 0.62f, -0.6f), V(2.6f, 0.08f, 0.45f));
        Add(scene, t, "BenchLegs", Shape.Cube, Palette.MetalDark, V(0, 0.38f, -0.6f), V(2.2f, 0.44f, 0.08f));
        Add(scene, t, "SignPole", Shape.Cylinder, Palette.Metal, V(2.2f, 1.5f, 0.7f), V(0.08f, 2.8f, 0.08f));
        Add(scene, t, "Sign", Shape.Cylinder, Palette.BusStopBlue, V(2.2f, 2.8f, 0.7f), V(0.6f, 0.05f, 0.6f), V(90, 0, 0));
        Add(scene, t, "SignMark", Shape.Cube, Palette.Glow, V(2.2f, 2.8f, 0.73f), V(0.3f, 0.3f, 0.02f)).Unlit = true;
        // A vehicle that misses its bay hits the shelter, its bench and its sign rather than drive through them.
        Kit.ColliderBox(scene, t, "ShelterCollider", V(0, 1.3f, -0.4f), V(3.7f, 2.5f, 1.1f), layer: PhysicsLayers.Prop);
        Kit.ColliderBox(scene, t, "SignCollider", V(2.2f, 1.5f, 0.7f), V(0.12f, 2.8f, 0.12f), layer: PhysicsLayers.Prop);
        return root;
    }

    /// <summary>A painted bay of 3 x 5.5 m with a glowing outline and a P; a car parks in it facing +Z.</summary>
    public static GameObject ParkingMarker(Scene scene, Transform parent)
    {
        const float halfWidth = 1.5f;
        const float halfLength = 2.75f;
        var root = Root(scene, parent, "ParkingMarker");
        var t = root.Transform;
        Add(scene, t, "Bay", Shape.Cube, Palette.ParkingBlue.Shade(0.7f), V(0, 0.02f, 0), V(halfWidth * 2f, 0.02f, halfLength * 2f));
        foreach (var (sign, suffix) in Sides)
            Add(scene, t, "SideLine " + suffix, Shape.Cube, Palette.FlagWhite, V(halfWidth * sign, 0.035f, 0), V(0.15f, 0.02f, halfLength * 2f)).Unlit = true;
        Add(scene, t, "EndLine", Shape.Cube, Palette.FlagWhite, V(0, 0.035f, halfLength), V(halfWidth * 2f + 0.15f, 0.02f, 0.15f)).Unlit = true;

        // The letter P painted on the bay, read by a driver coming in along +Z.
        var letter = Pivot(scene, t, "Letter", V(0, 0.04f, 0));
        Add(scene, letter, "Stem", Shape.Cube, Palette.FlagWhite, V(-0.45f, 0, 0), V(0.25f, 0.02f, 2.0f));
        Add(scene, letter, "Top", Shape.Cube, Palette.FlagWhite, V(-0.1f, 0, 0.875f), V(0.7f, 0.02f, 0.25f));
        Add(scene, letter, "Middle", Shape.Cube, Palette.FlagWhite, V(-0.1f, 0, 0.125f), V(0.7f, 0.02f, 0.25f));
        Add(scene, letter, "Bowl", Shape.Cube, Palette.FlagWhite, V(0.35f, 0, 0.5f), V(0.25f, 0.02f, 1.0f));
        foreach (var r in letter.GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
            r.Unlit = true;
        return root;
    }
}
