using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The people and machines of the driving level, as the level designer sets them up: a level's
/// vehicle with its mission rules, under the level's group so that only the level being played
/// has one; free drive's vehicles; the guidance arrow; the opening shot; a stop's passengers.
/// </summary>
internal static class DrivingActors
{
    private static readonly Vector3 BusDoorTrigger = new(2.4f, 1.2f, 4.75f);
    private static readonly Vector3 BusDoorSize = new(2.4f, 2.4f, 2.4f);
    private static readonly Vector3 StopSensorSize = new(1f, 1f, 1f);

    /// <summary>The passengers' fares, by the order they stand at a stop.</summary>
    private static readonly int[] Fares = { 40, 60, 80 };

    /// <summary>A level's vehicle at its start, with the mission rules of its kind.</summary>
    public static void Build(Scene scene, Transform group, VehicleKind kind, DrivingPlan.Pose start, LevelHudParts hud)
    {
        var vehicle = Drivable(scene, group, kind, hud.CashPopup, hud.CashPopupPanel);
        vehicle.Transform.SetPositionAndRotation(start.Position, start.Rotation);
    }

    /// <summary>The guidance arrow: it rides over whichever vehicle the player has and points at the route's checkpoint.</summary>
    public static GameObject GuidanceArrow(Scene scene)
    {
        var holder = scene.Create("Guidance");
        holder.AddComponent<ArrowFollow>();
        var arrow = Kit.GuidanceArrow(scene, holder.Transform);
        arrow.Transform.LocalScale = new Vector3(1.6f);
        holder.AddComponent<LookAtTargetController>();
        return holder;
    }

    /// <summary>The drivable rig of a kind with the mission rules of that kind: a plane parks into its still copy, a bus has a door passengers board by.</summary>
    private static GameObject Drivable(Scene scene, Transform? parent, VehicleKind kind, Template? cashPopup, GameObject? popupPanel)
    {
        var vehicle = VehicleRig.Build(scene, kind, parent);
        vehicle.Name = "PlayerVehicle";
        vehicle.AddComponent<CollissionController>(c =>
        {
            c.isplane = kind == VehicleKind.Plane;
            c.isCrate = kind == VehicleKind.CrateCarrier;
            c.destroyedcar = kind == VehicleKind.Plane ? ParkedPlane : null;
        });
        vehicle.AddComponent<CheckpointChime>();
        if (kind == VehicleKind.Bus)
            AddBusDoor(scene, vehicle, cashPopup, popupPanel);
        return vehicle;
    }

    /// <summary>
    /// Free drive's vehicles by the level number the last driving level stored, as the spawn
    /// modes index them: the car, the bus, the plane, the crate carrier, the car, the bus.
    /// </summary>
    public static readonly Template[] FreeDriveVehicles =
    {
        FreeDrive(VehicleKind.Car),
        FreeDrive(VehicleKind.Bus),
        FreeDrive(VehicleKind.Plane),
        FreeDrive(VehicleKind.CrateCarrier),
        FreeDrive(VehicleKind.Car),
        FreeDrive(VehicleKind.Bus),
    };

    private static Template FreeDrive(VehicleKind kind) => new("Free" + kind, scene => Drivable(scene, null, kind, null, null));

    /// <summary>
    /// The door passengers walk to, a little outside the bus so they reach it before its side,
    /// and the sensor a stop zone feels the bus by.
    /// </summary>
    private static void AddBusDoor(Scene scene, GameObject bus, Template? cashPopup, GameObject? popupPanel)
    {
        var door = scene.Create("BusGate", bus.Transform);
        door.Transform.LocalPosition = BusDoorTrigger;
        door.AddComponent<BoxCollider>(c =>
        {
            c.Size = BusDoorSize;
            c.IsTrigger = true;
        });
        door.AddComponent<BusGate>(g =>
        {
            g.cashtext = cashPopup;
            g.panel = popupPanel;
        });

        var sensor = scene.Create("StopSensor", bus.Transform);
        sensor.Tag = PlaneHandler.BusSensorTag;
        sensor.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        sensor.AddComponent<BoxCollider>(c =>
        {
            c.Size = StopSensorSize;
            c.IsTrigger = true;
        });
    }

    /// <summary>What is left on the apron when the plane parks: the same plane, still, for the camera to rest on.</summary>
    public static readonly Template ParkedPlane = new("ParkedPlane", scene =>
    {
        var plane = Kit.Plane(scene, null);
        plane.Name = "ParkedPlane";
        // Still the player's: the camera and the radar stay on it.
        plane.Tag = Vehicle.PlayerTag;
        return plane;
    });

    /// <summary>A stop's waiting passengers: three standing on the pavement; the stop opens with one to three of them.</summary>
    public static GameObject StopPassengers(Scene scene, Transform stop, Vector3 kerbside, float facing)
    {
        var group = scene.Create("Passengers", stop);
        group.Transform.Position = kerbside;
        for (var i = 0; i < Fares.Length; i++)
        {
            var passenger = Kit.Passenger(scene, group.Transform, look: i + (int)kerbside.Z);
            passenger.SetActive(false);
            passenger.Tag = BusGate.PassengerTag;
            passenger.Transform.LocalPosition = new Vector3(0, 0, (i - 1) * 1.4f);
            passenger.Transform.Rotation = MathUtil.FromEulerDegrees(0, facing, 0);
            passenger.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            passenger.AddComponent<CapsuleCollider>(c =>
            {
                c.Center = new Vector3(0, 0.85f, 0);
                c.Radius = 0.3f;
                c.Height = 1.7f;
            });
            var fare = Fares[i];
            passenger.AddComponent<AnimalController>(a => a.cash = fare);
        }

        group.AddComponent<AnimatGenrator>();
        return group;
    }

    /// <summary>Where the opening shot flies, in the start pose's frame (x right, z ahead): in from high ahead, down toward the vehicle's nose.</summary>
    private static readonly Vector3[] FlyOverPath =
    {
        new(0, 15, 34),
        new(0, 10, 20),
        new(2, 6, 9),
        new(4, 4, 2),
    };

    private const float FlyOverDepth = 10f;

    /// <summary>The opening shot of a level: a camera above the chase camera flying the path, with the path's waypoints.</summary>
    public static void FlyOverShot(Scene scene, Transform group, DrivingPlan.Pose start)
    {
        var path = scene.Create("FlyOverPath", group);
        var frame = Matrix4x4.CreateFromQuaternion(start.Rotation) * Matrix4x4.CreateTranslation(start.Position);
        foreach (var point in FlyOverPath)
        {
            var waypoint = scene.Create("Waypoint", path.Transform);
            waypoint.Tag = CameraPath.WaypointTag;
            waypoint.Transform.Position = Vector3.Transform(point, frame);
            waypoint.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(3f);
                c.IsTrigger = true;
            });
        }

        // The path's last child is not a waypoint: here it marks what the shot looks at first.
        var focus = scene.Create("Focus", path.Transform);
        focus.Transform.Position = start.Position + new Vector3(0, 1.5f, 0);

        var camera = scene.Create("FlyOverCamera", group);
        camera.Transform.Position = Vector3.Transform(FlyOverPath[0], frame);
        camera.Transform.LookAt(focus.Transform.Position);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 58;
            c.Far = 900;
            c.Depth = (int)FlyOverDepth;
        });
        camera.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        camera.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 1f;
            c.IsTrigger = true;
        });
        camera.AddComponent<CameraPath>(c => c.PathGet = path);
        camera.AddComponent<FlyOver>();
    }
}
