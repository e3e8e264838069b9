using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The environments of the driving level, by stored index: 0 the city, 1 the coast.</summary>
internal static class DrivingWorlds
{
    public static readonly Template City = new("City", BuildCity);
    public static readonly Template Coast = new("Coast", BuildCoast);

    private static GameObject BuildCity(Scene scene)
    {
        scene.Look.SkyColour = new Rgba(120, 180, 235);
        var city = scene.Create("CityEnvironment");
        Kit.Ground(scene, city.Transform, new Rgba(96, 150, 78), 700);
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
        Kit.Ground(scene, root, new Rgba(226, 204, 150), 500);
        Kit.Water(scene, root, 900).Transform.LocalPosition = new Vector3(0, -0.3f, 420);
        var road = Kit.Solid(scene, root, "Road", Shape.Cube, new Rgba(62, 64, 70), new Vector3(0, 0.02f, 60), new Vector3(14, 0.04f, 300), isStatic: true);
        Kit.Collide(road, SurfaceTags.Road, PhysicsLayers.Scenery);
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            Kit.PalmTree(scene, root, new Vector3(side * (14 + i % 3 * 4), 0, -60 + i * 18), 1f + i % 3 * 0.15f);
        }

        for (var i = 0; i < 8; i++)
            Kit.Rock(scene, root, new Vector3(-40 + i * 12, 0, 180 + i % 2 * 10), 1.2f + i % 3 * 0.4f);
        return coast;
    }
}
