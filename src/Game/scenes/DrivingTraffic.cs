using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Game.DrivingPlan;

namespace WildHunt.Game;

/// <summary>
/// Life in the streets: cars running round the bypass on waypoint paths, and people walking
/// round the city blocks' pavements. Each is one tree of shapes under one root.
/// </summary>
internal static class DrivingTraffic
{
    private const int CarCount = 6;
    private const float TrafficEngineVolume = 0.3f;
    private const int WalkersPerBlock = 6;
    private static readonly Vector3 CarBox = new(1.8f, 1.4f, 4.2f);
    private static readonly Rgba[] CarColours = { new(40, 90, 170), new(235, 235, 228), new(40, 40, 46), new(60, 140, 80), new(210, 170, 40), new(120, 60, 140) };

    public static void Build(Scene scene)
    {
        var root = scene.Create("Traffic");
        Cars(scene, root.Transform);
        Walkers(scene, root.Transform, CityModels.Block1Centre);
        Walkers(scene, root.Transform, CityModels.Block2Centre);
    }

    /// <summary>
    /// The bypass loop: north in the east lane, south in the west one. One trigger at each corner
    /// sends a car on; each car has the loop's corners in its own order, starting at the corner ahead of it.
    /// </summary>
    private static void Cars(Scene scene, Transform root)
    {
        var lane = BypassWidth / 4f;
        Vector3[] corners =
        {
            At(BypassX + lane, BypassNorth),
            At(BypassX - lane, BypassNorth),
            At(BypassX - lane, BypassSouth),
            At(BypassX + lane, BypassSouth),
        };
        foreach (var corner in corners)
        {
            var trigger = scene.Create("BypassCorner", root);
            trigger.Tag = FollowPath.WaypointTag;
            trigger.Transform.Position = corner + new Vector3(0, 1f, 0);
            trigger.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(3f, 3f, 3f);
                c.IsTrigger = true;
            });
        }

        // What every path follower faces; the cars' models turn to their road beneath it.
        var faced = scene.Create("TrafficHeading", root);
        faced.Tag = FollowPath.TargetTag;
        faced.Transform.Position = At(BypassX, 5000);

        var length = BypassNorth - BypassSouth;
        for (var i = 0; i < CarCount; i++)
        {
            // Spread round the loop: half the cars going north, half going south.
            var northbound = i % 2 == 0;
            var along = (i / 2 + 0.5f) * length / (CarCount / 2);
            var start = northbound ? At(BypassX + lane, BypassSouth + along) : At(BypassX - lane, BypassNorth - along);
            var first = northbound ? 0 : 2;

            var path = scene.Create("CarPath" + i, root);
            for (var k = 0; k < corners.Length; k++)
                scene.Create("Waypoint", path.Transform).Transform.Position = corners[(first + k) % corners.Length];
            var route = path.AddComponent<CreateAndDrawPath>();

            var car = scene.Create("TrafficCar" + i, root);
            car.Transform.Position = start;
            car.AddComponent<Rigidbody>(r =>
            {
                r.IsKinematic = true;
                r.UseGravity = false;
            });
            car.AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector3(0, CarBox.Y / 2f, 0);
                c.Size = CarBox;
            });
            car.AddComponent<FollowPath>(f => f.getpath = route);
            car.AddComponent<AudioSource>(a =>
            {
                a.Clip = SoundClips.Engine;
                a.Loop = true;
                a.Is2D = false;
                a.Volume = TrafficEngineVolume;
                // Each car a little higher or lower, so the passing cars do not drone in unison.
                a.Pitch = 0.8f + 0.06f * i;
                a.PlayOnAwake = true;
            });
            var model = Kit.Car(scene, car.Transform);
            model.AddComponent<FaceTravel>();
            Repaint(model, CarColours[i % CarColours.Length]);
        }
    }

    private static void Repaint(GameObject model, Rgba colour)
    {
        foreach (var part in model.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            if (part.Colour == Palette.CarRed)
                part.Colour = colour;
        }
    }

    /// <summary>People going round a block's pavement, spread along it, all the same way round.</summary>
    private static void Walkers(Scene scene, Transform root, Vector3 block)
    {
        var half = PavementLoop;
        var path = scene.Create("Pavement", root);
        foreach (var (x, z) in new[] { (-half, -half), (-half, half), (half, half), (half, -half) })
            scene.Create("Corner", path.Transform).Transform.Position = block + new Vector3(x, PavementHeight, z);
        var loop = path.AddComponent<CreateAndDrawPath>();
        for (var i = 0; i < WalkersPerBlock; i++)
        {
            var side = i % 4;
            var from = path.Transform.GetChild(side).Position;
            var to = path.Transform.GetChild((side + 1) % 4).Position;
            var walker = Kit.Passenger(scene, root, look: i + (int)block.X);
            walker.Name = "Walker";
            walker.Transform.Position = Vector3.Lerp(from, to, 0.3f + 0.15f * (i / 4));
            var next = (side + 1) % 4;
            walker.AddComponent<Stroller>(s =>
            {
                s.path = loop;
                s.startAt = next;
                s.speed = 1.2f + 0.1f * (i % 3);
            });
        }
    }
}
