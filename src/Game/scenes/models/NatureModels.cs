/*
 * Builds scenery from primitive shapes under a parent transform. The trees and the rock start in
 * Placed, which sets a root's position and uniform scale, add their parts in local units, and end
 * in Finish, which marks the result static and returns it. Ground and water need no separate root:
 * one plane, sized directly, carries the tag and the physics layer. Solid also adds a single
 * shape, but gives it no collider and leaves the static choice to its caller.
 */
using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Game.ModelParts;

namespace WildHunt.Game;

/// <summary>Trees, rocks, ground and water: scenery that never moves, built at unit size and scaled by its root.</summary>
internal static class NatureModels
{
    public static GameObject PalmTree(Scene scene, Transform parent, Vector3 position, float scale)
    {
        var root = Placed(scene, parent, "PalmTree", position, scale);
        var t = root.Transform;
        var bend = V(0.35f, 3.0f, 0);
        var top = V(0.9f, 5.6f, 0);
        // Both trunk segments use the point bend, so the lean has no gap at the joint. Only they
        // get colliders; the leaves and the coconuts do not.
        Kit.Collide(Segment(scene, t, "TrunkLow", Shape.Cylinder, Palette.PalmTrunk, Vector3.Zero, bend, 0.42f), layer: PhysicsLayers.Scenery);
        Kit.Collide(Segment(scene, t, "TrunkHigh", Shape.Cylinder, Palette.PalmTrunk.Shade(0.9f), bend, top, 0.32f), layer: PhysicsLayers.Scenery);
        const int leaves = 5;
        const float leafLength = 3.2f;
        const float droop = 28f;
        for (var i = 0; i < leaves; i++)
        {
            // Five leaves are 72 degrees apart: 15, 87, 159, 231 and 303.
            var yaw = i * 360f / leaves + 15f;
            var along = V(MathF.Sin(yaw * MathUtil.Deg2Rad), 0, MathF.Cos(yaw * MathUtil.Deg2Rad));
            // A leaf is placed by its centre, so the centre moves half a leaf out and down along
            // the droop: 1.6 * cos 28 is about 1.41 out and 1.6 * sin 28 about 0.75 down. That
            // keeps the inner end at the trunk's top when leafLength or droop changes.
            var centre = top + along * (leafLength / 2f * MathF.Cos(droop * MathUtil.Deg2Rad)) - V(0, leafLength / 2f * MathF.Sin(droop * MathUtil.Deg2Rad), 0);
            Add(scene, t, "Leaf" + i, Shape.Sphere, i % 2 == 0 ? Palette.Leaf : Palette.LeafLight, centre + V(0, 0.2f, 0), V(0.9f, 0.12f, leafLength), V(droop, yaw, 0));
        }

        Add(scene, t, "Coconuts", Shape.Sphere, Palette.Coconut, top - V(0, 0.2f, 0), V(0.6f, 0.45f, 0.6f));
        return Finish(root);
    }

    public static GameObject PineTree(Scene scene, Transform parent, Vector3 position, float scale)
    {
        var root = Placed(scene, parent, "PineTree", position, scale);
        var t = root.Transform;
        Kit.Collide(Add(scene, t, "Trunk", Shape.Cylinder, Palette.Trunk, V(0, 0.8f, 0), V(0.4f, 1.6f, 0.4f)), layer: PhysicsLayers.Scenery);
        // Tiers overlap so no gap shows between them: the first runs from 1.2 to 3.8 and the
        // second starts at 2.6. The trunk ends at 1.6, inside the first.
        var tiers = new[] { (1.2f, 3.6f, 2.6f), (2.6f, 2.9f, 2.2f), (3.9f, 2.2f, 1.9f), (5.0f, 1.4f, 1.5f) };
        for (var i = 0; i < tiers.Length; i++)
        {
            var (bottom, width, height) = tiers[i];
            Add(scene, t, "Tier" + i, Shape.Cone, i % 2 == 0 ? Palette.Pine : Palette.Pine.Shade(1.2f), V(0, bottom + height / 2f, 0), V(width, height, width));
        }

        return Finish(root);
    }

    /// <summary>A boulder of three lumps, about 1.6 m across at scale 1.</summary>
    public static GameObject Rock(Scene scene, Transform parent, Vector3 position, float scale)
    {
        var root = Placed(scene, parent, "Rock", position, scale);
        var t = root.Transform;
        // The boulder alone is solid; the lump and the pebble have no collider.
        Kit.Collide(Add(scene, t, "Boulder", Shape.Dome, Palette.Stone, Vector3.Zero, V(1.6f, 1.5f, 1.3f), V(0, 20, 0)), layer: PhysicsLayers.Scenery);
        Add(scene, t, "Lump", Shape.Sphere, Palette.StoneDark, V(0.5f, 0.15f, -0.3f), V(0.8f, 0.6f, 0.7f), V(0, 35, 10));
        Add(scene, t, "Pebble", Shape.Dome, Palette.Stone.Shade(1.1f), V(-0.65f, 0, 0.35f), V(0.6f, 0.6f, 0.5f));
        return Finish(root);
    }

    /// <summary>A square of ground with a solid slab under it, tagged "Ground".</summary>
    public static GameObject Ground(Scene scene, Transform parent, Rgba colour, float size)
    {
        var ground = Add(scene, parent, "Ground", Shape.Plane, colour, Vector3.Zero, V(size, 1, size));
        Kit.Collide(ground, tag: SurfaceTags.Ground, layer: PhysicsLayers.Scenery);
        return Finish(ground.GameObject);
    }

    /// <summary>A square of water with a solid slab under it, tagged "Water": what falls in stops there and knows it is wet.</summary>
    public static GameObject Water(Scene scene, Transform parent, float size)
    {
        var water = Add(scene, parent, "Water", Shape.Plane, Palette.Water, Vector3.Zero, V(size, 1, size));
        Kit.Collide(water, tag: SurfaceTags.Water, layer: PhysicsLayers.Water);
        return Finish(water.GameObject);
    }

    public static GameObject Solid(Scene scene, Transform parent, string name, Shape shape, Rgba colour, Vector3 position, Vector3 size, bool isStatic)
    {
        var solid = Add(scene, parent, name, shape, colour, position, size);
        solid.Static = isStatic;
        return solid.GameObject;
    }

    private static GameObject Placed(Scene scene, Transform parent, string name, Vector3 position, float scale)
    {
        var root = Root(scene, parent, name);
        root.Transform.LocalPosition = position;
        // One factor for all axes keeps proportions: at scale 2 the pine's 6.5 tip stands at 13.
        root.Transform.LocalScale = new Vector3(scale);
        return root;
    }

    /// <summary>
    /// Called last, once the parts hang under the root.
    /// </summary>
    private static GameObject Finish(GameObject root)
    {
        MarkStatic(root);
        return root;
    }
}
