using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Build index 2, the driving level: the stored world, the mission content of the stored level
/// type and level (or challenge) with its own vehicle, free drive when there is no mission, the
/// level HUD with the driving extras, the chase camera and the autoplay seat.
/// </summary>
public static class DrivingScene
{
    private const float FogDensity = 0.0035f;

    public static void Build(Scene scene)
    {
        scene.Look.FogDensity = FogDensity;
        var sound = SceneSound.Add(scene);
        SceneSound.Music(scene, sound.Transform, SoundClips.DriveMusic);
        SceneSound.Loop(scene, sound.Transform, "Wind", SoundClips.DriveAmbience, volume: 0.5f);
        scene.Create("Environments").AddComponent<EnvoirmentManager>(e => e.Envoirments = new[] { DrivingWorlds.City, DrivingWorlds.Coast });

        var controls = VehicleRig.BuildControls(Ui.Canvas(scene, "DrivingControls", LevelHud.CanvasOrder - 1).Transform);
        var hud = LevelHud.Build(scene, missionCaption: "MISSIONS", vehicleCanvas: controls.GameObject);
        var missionGroup = DrivingHud.Build(scene, hud);

        var arrow = DrivingActors.GuidanceArrow(scene);
        scene.Create("RouteGuide").AddComponent<RouteGuide>(g => g.roads = DrivingPlan.Roads());
        DrivingLevels.Build(scene, hud, arrow);
        var freeStart = FreeDrive(scene);

        DrivingTraffic.Build(scene);

        var camera = VehicleRig.BuildCamera(scene, null);
        hud.Radar.view = camera.Transform;
        scene.Create("RadarOnVehicle").AddComponent<RadarOnVehicle>(r => r.radar = hud.Radar);

        // The level's two content variants, which the level type hides between.
        var content = scene.Create("LevelContent");
        scene.Create("MissionVariant", content.Transform);
        scene.Create("EndlessVariant", content.Transform);
        content.AddComponent<LevelController>();

        scene.Create("StartHandler").AddComponent<StartHandler>(s =>
        {
            s.ARROW = arrow;
            s.mISSION = missionGroup;
            s.Car = freeStart;
            s.carpositions = FreeStartPoses(scene);
        });
        scene.Create("RaceMode").AddComponent<StartRaceMod>();
        scene.Create("Autoplay").AddComponent<DrivingBot>();
    }

    /// <summary>
    /// Free drive: the stored vehicle at a start pose that the random start moves. Shown when the
    /// stored choice has no mission content (free drive itself, or a value the level lacks).
    /// </summary>
    private static GameObject FreeDrive(Scene scene)
    {
        var pose = scene.Create("FreeDriveStart");
        var first = DrivingPlan.FreeStarts[0];
        pose.Transform.SetPositionAndRotation(first.Position, first.Rotation);
        var group = scene.Create("FreeDrive", active: false);
        var poses = new Transform?[DrivingActors.FreeDriveVehicles.Length];
        Array.Fill(poses, pose.Transform);
        group.AddComponent<CarSelection>(c =>
        {
            c.cars = DrivingActors.FreeDriveVehicles;
            c.positions = poses;
            c.vehicleRequired = true;
        });
        scene.Create("FreeDriveCheck").AddComponent<FreeDriveStart>(f => f.freeDrive = group);
        return pose;
    }

    private static Transform?[] FreeStartPoses(Scene scene)
    {
        var root = scene.Create("StartPoses");
        var starts = DrivingPlan.FreeStarts;
        var poses = new Transform?[starts.Length];
        for (var i = 0; i < starts.Length; i++)
        {
            var pose = scene.Create("StartPose" + i, root.Transform);
            pose.Transform.SetPositionAndRotation(starts[i].Position, starts[i].Rotation);
            poses[i] = pose.Transform;
        }

        return poses;
    }
}
