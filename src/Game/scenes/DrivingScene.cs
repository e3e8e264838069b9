using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Build index 2: the driving level's start-up. The stored environment is built (the city grows
/// from its blocks), the player's vehicle is placed at its start, and the level's content variant
/// follows the level type.
/// </summary>
public static class DrivingScene
{
    public static void Build(Scene scene)
    {
        scene.Look.FogDensity = 0.0035f;
        SceneSound.Add(scene);

        var environments = scene.Create("Environments");
        environments.AddComponent<EnvoirmentManager>(e => e.Envoirments = new[] { DrivingWorlds.City, DrivingWorlds.Coast });

        var vehicle = VehicleRig.Build(scene, VehicleKind.Car);
        vehicle.Name = "PlayerVehicle";

        var arrow = Kit.GuidanceArrow(scene, vehicle.Transform.Find(VehicleRig.VisualName) ?? vehicle.Transform);
        arrow.Transform.LocalPosition = new Vector3(0, 3.2f, 1.5f);

        var positions = scene.Create("PositionManager");
        var starts = new[] { new Vector3(0, 0, -20), new Vector3(60, 0, 75) };
        for (var i = 0; i < starts.Length; i++)
        {
            var start = scene.Create("StartPosition" + i, positions.Transform);
            start.Transform.Position = starts[i];
            for (var s = 0; s < 3; s++)
                scene.Create("SpawnPoint" + s, start.Transform).Transform.LocalPosition = new Vector3(-12 + s * 12, 0, 30);
        }

        positions.AddComponent<PositionManager>(p => p.player = vehicle.Transform);

        var content = scene.Create("LevelContent");
        var missionContent = scene.Create("MissionContent", content.Transform);
        var endlessContent = scene.Create("EndlessContent", content.Transform);
        for (var i = 0; i < 4; i++)
        {
            var ring = Kit.CheckpointRing(scene, missionContent.Transform);
            ring.Transform.Position = new Vector3(0, 0, 20 + i * 45);
        }

        for (var i = 0; i < 6; i++)
        {
            var cone = Kit.Cone(scene, endlessContent.Transform);
            cone.Transform.Position = new Vector3(-6 + (i % 2) * 12, 0, 10 + i * 8);
        }

        content.AddComponent<LevelController>();

        var camera = VehicleRig.BuildCamera(scene, vehicle);
        var controls = VehicleRig.BuildControls(Ui.Canvas(scene, "DrivingControls").Transform);

        var canvas = Ui.Canvas(scene, "DrivingCanvas");
        var root = canvas.Transform;
        var banner = Ui.Panel(root, "Banner", MenuStyle.Backdrop, r => r.Place(0.5f, 1, 0, -130, 640, 60), 0.5f);
        var bannerText = Ui.Label(banner.Transform, "Text", "", 30, MenuStyle.Text, r => r.Fill(6), bold: true);
        banner.AddComponent<PlayBanner>(b => { b.label = bannerText; b.driving = true; });

        var hud = LevelHud.Build(scene, missionCaption: "MISSIONS", vehicleCanvas: controls.GameObject);
        var missions = LevelHud.MissionCounter(scene, hud);
        hud.Radar.player = vehicle.Transform;
        hud.Radar.view = camera.Transform;
        missions.aroows = arrow;
        var mission = hud.MissionDisplay;

        var poseRoot = scene.Create("StartPoses");
        var poses = new Transform[4];
        for (var i = 0; i < poses.Length; i++)
        {
            var pose = scene.Create("StartPose" + i, poseRoot.Transform);
            // Along the main street, alternately heading north and south.
            pose.Transform.Position = new Vector3(i % 2 == 0 ? 3 : -3, 0, -40 + i * 50);
            pose.Transform.Rotation = MathUtil.FromEulerDegrees(0, i % 2 == 0 ? 0 : 180, 0);
            poses[i] = pose.Transform;
        }

        scene.Create("StartHandler").AddComponent<StartHandler>(s =>
        {
            s.ARROW = arrow;
            s.mISSION = mission;
            s.Car = vehicle;
            s.carpositions = poses;
        });
        scene.Create("RaceMode").AddComponent<StartRaceMod>();
    }
}
