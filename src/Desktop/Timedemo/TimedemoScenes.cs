using System.Numerics;
using WildHunt.Engine;
using WildHunt.Game;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop;

/// <summary>The scenes the render timedemo draws: a crowd of creatures in view, and a city with traffic.</summary>
public static class TimedemoScenes
{
    private const int RaptorModel = 1;
    private const int CrowdColumns = 10;
    private const float CrowdSpacing = 2.6f;
    private const float CrowdNearestRow = 10f;
    private static readonly Vector3 CrowdEye = new(0f, 7f, -2f);

    /// <summary>Kit's city block is 60 m; the pitch adds the ring road between neighbours.</summary>
    private const float BlockPitch = 72f;
    private const float TrafficHeight = 0f;
    private static readonly Rgba Grass = new(96, 150, 80);

    /// <summary><paramref name="count"/> raptors walking in rows in front of a raised camera, every one of them in view.</summary>
    public static void Crowd(Scene scene, int count)
    {
        var world = scene.Create("World");
        Kit.Ground(scene, world.Transform, Grass, 400f);
        for (var i = 0; i < count; i++)
        {
            var column = i % CrowdColumns;
            var row = i / CrowdColumns;
            var creature = Kit.Creature(RaptorModel, scene, null);
            creature.Transform.Position = new Vector3((column - (CrowdColumns - 1) / 2f) * CrowdSpacing, 0f, CrowdNearestRow + row * CrowdSpacing);
            creature.AddComponent<DemoStride>();
        }

        Camera(scene, CrowdEye, new Vector3(0f, 0f, CrowdNearestRow + 6f));
    }

    /// <summary>
    /// <paramref name="blocks"/> city blocks in a square grid, <paramref name="vehicles"/> cars and
    /// buses driving circles round the middle, seen from a driver's height along a street.
    /// </summary>
    public static void City(Scene scene, int blocks, int vehicles)
    {
        var world = scene.Create("World");
        var columns = (int)MathF.Ceiling(MathF.Sqrt(blocks));
        var half = (columns - 1) / 2f;
        Kit.Ground(scene, world.Transform, Grass, columns * BlockPitch + 400f);
        for (var i = 0; i < blocks; i++)
        {
            var template = i % 2 == 0 ? Kit.CityBlock1 : Kit.CityBlock2;
            var centre = new Vector3((i % columns - half) * BlockPitch, 0f, (i / columns - half) * BlockPitch);
            scene.Instantiate(template, centre, Quaternion.Identity, world.Transform);
        }

        // The camera stands in the street between the two middle columns.
        var street = new Vector3(BlockPitch / 2f * (columns % 2 == 0 ? 0f : 1f), 2f, 0f);
        for (var i = 0; i < vehicles; i++)
        {
            var vehicle = i % 4 == 3 ? Kit.Bus(scene, null) : Kit.Car(scene, null);
            vehicle.Transform.Position = street + new Vector3(0f, TrafficHeight - 2f, 20f + i * 6f);
            vehicle.AddComponent<DemoStride>(s =>
            {
                s.CircleRadius = 6f + i % 5 * 3f;
                s.TurnSpeed = 25f;
            });
        }

        Camera(scene, street, street + new Vector3(0f, 0f, 100f));
    }

    private static void Camera(Scene scene, Vector3 eye, Vector3 target)
    {
        var camera = scene.Create("Camera");
        camera.AddComponent<EngineCamera>();
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
    }
}
