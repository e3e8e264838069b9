/*
 * Builds scenery in code from Kit's shapes and models, placed by fixed coordinates. Sunset makes a
 * complete view with its own camera and returns nothing. Lagoon and CirclingSharks make no camera;
 * each hangs its objects under one root at the position the caller gives and returns that root.
 * The methods share no state, and each call creates a new set of objects.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The 3D scenery behind the menus and the loading screen.</summary>
internal static class Backdrop
{
    /// <summary>Dunes, palms and a T-Rex against a sunset, seen by the loading screen's camera.</summary>
    public static void Sunset(Scene scene)
    {
        var camera = scene.Create("LoadingCamera");
        camera.AddComponent<Camera>(c => c.FieldOfView = 50);
        // The view runs along +z from here, tilted slightly down: palms and rocks stand at z -4 to
        // 9, the T-Rex at 12 and the dunes from 60 on.
        camera.Transform.Position = new Vector3(0, 3.5f, -22);
        camera.Transform.LookAt(new Vector3(0, 3f, 10));

        var world = scene.Create("Dunes");
        Kit.Ground(scene, world.Transform, new Rgba(214, 160, 100), 400);
        // Dunes step 24 units in x from -70 to 74 and alternate between z 60 and 85. Height cycles
        // through 14, 18 and 22, and shade through 0.9, 0.93 and 0.96, so neighbours differ.
        for (var i = 0; i < 7; i++)
        {
            var x = -70 + i * 24;
            Kit.Solid(scene, world.Transform, "Dune" + i, Shape.Dome, new Rgba(224, 170, 110).Shade(0.9f + 0.03f * (i % 3)),
                new Vector3(x, -1, 60 + (i % 2) * 25), new Vector3(46, 14 + 4 * (i % 3), 30), isStatic: true);
        }

        Kit.PalmTree(scene, world.Transform, new Vector3(-11, 0, 2), 1.3f);
        Kit.PalmTree(scene, world.Transform, new Vector3(-14, 0, 9), 1.0f);
        Kit.PalmTree(scene, world.Transform, new Vector3(12, 0, 6), 1.2f);
        Kit.Rock(scene, world.Transform, new Vector3(8, 0, 0), 1.4f);
        Kit.Rock(scene, world.Transform, new Vector3(-6, 0, -4), 0.8f);

        var rex = Kit.Creature(2, scene, world.Transform);
        rex.Transform.Position = new Vector3(5, 0, 12);
        rex.Transform.Rotation = MathUtil.FromEulerDegrees(0, -150, 0);
        rex.Transform.LocalScale = new Vector3(1.2f);
    }

    /// <summary>Water, an island with palms and rocks: the menu's view.</summary>
    public static GameObject Lagoon(Scene scene, Vector3 at)
    {
        var lagoon = scene.Create("Lagoon");
        lagoon.Transform.Position = at;
        var root = lagoon.Transform;
        Kit.Water(scene, root, 600);
        var island = Kit.Solid(scene, root, "Island", Shape.Dome, new Rgba(236, 208, 140), new Vector3(16, -1.2f, 14), new Vector3(34, 5, 26), isStatic: true);
        var grass = Kit.Solid(scene, root, "Grass", Shape.Dome, new Rgba(110, 170, 70), new Vector3(18, 0.2f, 17), new Vector3(20, 3.2f, 14), isStatic: true);
        // Island and grass are registered as ground; the two far islands below get no such call
        // and serve as distant view.
        Kit.Collide(island, SurfaceTags.Ground, PhysicsLayers.Scenery);
        Kit.Collide(grass, SurfaceTags.Ground, PhysicsLayers.Scenery);
        Kit.Solid(scene, root, "FarIsland", Shape.Dome, new Rgba(90, 140, 70), new Vector3(-60, -3, 140), new Vector3(90, 26, 40), isStatic: true);
        Kit.Solid(scene, root, "FarIsland2", Shape.Dome, new Rgba(80, 128, 66), new Vector3(80, -3, 170), new Vector3(120, 34, 50), isStatic: true);
        // Each entry is x, z and scale; the height is the same 1.2 for all the palms.
        var palms = new[] { (12f, 10f, 1.1f), (17f, 13f, 1.4f), (22f, 16f, 1.0f), (14f, 19f, 1.2f), (25f, 11f, 0.9f), (20f, 21f, 1.3f) };
        foreach (var (x, z, s) in palms)
            Kit.PalmTree(scene, root, new Vector3(x, 1.2f, z), s);
        Kit.Rock(scene, root, new Vector3(5, 0, 6), 1.6f);
        Kit.Rock(scene, root, new Vector3(28, 0, 6), 1.1f);
        Kit.Rock(scene, root, new Vector3(-8, 0, 18), 2.2f);
        return lagoon;
    }

    /// <summary>Three sharks circling a point, each on a turning pivot.</summary>
    public static GameObject CirclingSharks(Scene scene, Vector3 centre)
    {
        var group = scene.Create("MenuSharks");
        group.Transform.Position = centre;
        // Each entry is radius, degrees per second and starting angle. At 18 degrees per second
        // the inner shark takes 20 seconds a lap; the negative speed sends the middle one the
        // other way.
        var rings = new[] { (7f, 18f, 0f), (10f, -14f, 120f), (13f, 11f, 240f) };
        for (var i = 0; i < rings.Length; i++)
        {
            var (radius, speed, phase) = rings[i];
            var pivot = scene.Create("Circle" + i, group.Transform);
            pivot.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, phase, 0);
            pivot.AddComponent<Spinner>(s => s.DegreesPerSecond = new Vector3(0, speed, 0));
            var shark = Kit.Creature(0, scene, pivot.Transform);
            // The shark sits off the pivot's centre by the radius, so turning the pivot carries it
            // round the circle.
            shark.Transform.LocalPosition = new Vector3(radius, -0.5f, 0);
            // From +x, a positive turn moves the shark toward -z and a negative one toward +z, so
            // its heading must flip with the sign of the speed.
            shark.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, speed > 0 ? 180 : 0, 0);
        }

        return group;
    }
}
