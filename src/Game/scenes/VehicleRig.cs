using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The level designer's vehicles: each model with its body, collider, wheels and moving parts
/// wired, its root tagged "Player". The driving scene builds the player's vehicle, its on-screen
/// controls and its camera from here.
/// </summary>
public static class VehicleRig
{
    /// <summary>What differs from one kind of vehicle to the next.</summary>
    private sealed record Tuning(
        float Mass, Vector3 BodyCentre, Vector3 BodySize, float Spring, float Damper, float Travel,
        float Drive, float TopSpeed, float Brake, float Steer, float LeanLever, float AntiRoll,
        Vector3 Seat, float CameraDistance, float CameraHeight,
        float CoastBraking = 0f, float HoldSpeed = 0.4f, float ReverseDelay = 0f,
        float SteerInTime = 0f, float SteerGrip = 0f, bool WallTurn = false, float Friction = 1.1f);

    private static readonly Tuning CarTuning = new(
        Mass: 1200f, BodyCentre: new(0f, 0.95f, 0f), BodySize: new(1.8f, 0.9f, 4.2f), Spring: 32000f, Damper: 2800f, Travel: 0.2f,
        Drive: 5200f, TopSpeed: 38f, Brake: 14000f, Steer: 34f, LeanLever: 0.15f, AntiRoll: 14000f,
        Seat: new(-0.35f, 1.25f, 0.1f), CameraDistance: 8.5f, CameraHeight: 3.4f,
        // For a keyboard: let off and it slows, S stops it hard and holds a moment before reversing,
        // a held key turns the wheels in over a third of a second, never tighter than the tyres hold, and
        // nose against a barrier the steering turns it away along it.
        CoastBraking: 2.5f, ReverseDelay: 0.4f, SteerInTime: 0.35f, SteerGrip: 12f, WallTurn: true, Friction: 1.35f);

    private static readonly Tuning BusTuning = new(
        Mass: 9000f, BodyCentre: new(0f, 1.75f, 0f), BodySize: new(2.5f, 2.4f, 11f), Spring: 175000f, Damper: 15000f, Travel: 0.22f,
        Drive: 30000f, TopSpeed: 24f, Brake: 80000f, Steer: 36f, LeanLever: 0.45f, AntiRoll: 60000f,
        Seat: new(-0.7f, 2.5f, 4.6f), CameraDistance: 17f, CameraHeight: 6.5f,
        // Let off at a bay's walking pace and it stops within a few metres, then stays; S stops it
        // and holds it a moment before reversing, so a driver pulling into a bay is not sent back out.
        CoastBraking: 2.5f, HoldSpeed: 2f, ReverseDelay: 0.6f);

    private static readonly Tuning PlaneTuning = new(
        Mass: 1200f, BodyCentre: new(0f, 1.5f, 0f), BodySize: new(1.3f, 1.3f, 7f), Spring: 40000f, Damper: 3500f, Travel: 0.2f,
        Drive: 0f, TopSpeed: 60f, Brake: 9000f, Steer: 30f, LeanLever: 0.05f, AntiRoll: 15000f,
        Seat: new(0f, 2.6f, 0.5f), CameraDistance: 15f, CameraHeight: 4.5f);

    private static readonly Tuning CrateCarrierTuning = new(
        Mass: 2600f, BodyCentre: new(0f, 0.95f, -0.3f), BodySize: new(1.3f, 1.1f, 2.4f), Spring: 85000f, Damper: 6000f, Travel: 0.12f,
        Drive: 9000f, TopSpeed: 11f, Brake: 26000f, Steer: 40f, LeanLever: 0.1f, AntiRoll: 30000f,
        Seat: new(0f, 2.0f, -0.45f), CameraDistance: 8f, CameraHeight: 5.2f);

    /// <summary>A template per kind, for components that copy the vehicle at a pose (the car 0, bus 1, plane 2, crate carrier 3).</summary>
    public static Template[] Templates { get; } =
    {
        new("Car", scene => Build(scene, VehicleKind.Car)),
        new("Bus", scene => Build(scene, VehicleKind.Bus)),
        new("Plane", scene => Build(scene, VehicleKind.Plane)),
        new("CrateCarrier", scene => Build(scene, VehicleKind.CrateCarrier)),
    };

    public static Template Template(VehicleKind kind) => Templates[(int)kind];

    /// <summary>Builds a drivable vehicle at the origin, facing +Z, under <paramref name="parent"/>.</summary>
    public static GameObject Build(Scene scene, VehicleKind kind, Transform? parent = null)
    {
        var (model, tuning) = kind switch
        {
            VehicleKind.Bus => (Kit.Bus(scene, parent), BusTuning),
            VehicleKind.Plane => (Kit.Plane(scene, parent), PlaneTuning),
            VehicleKind.CrateCarrier => (Kit.CrateCarrier(scene, parent), CrateCarrierTuning),
            _ => (Kit.Car(scene, parent), CarTuning),
        };
        model.Tag = Vehicle.PlayerTag;
        var root = model.Transform;
        var visual = GatherVisual(scene, root);

        model.AddComponent<Rigidbody>(r =>
        {
            r.Mass = tuning.Mass;
            r.Drag = 0.02f;
            r.AngularDrag = kind == VehicleKind.Plane ? 1.6f : 0.8f;
        });
        // The wheels hold the body up on their rays; its box stays clear of the ground above them.
        Kit.ColliderBox(scene, root, "BodyCollider", tuning.BodyCentre, tuning.BodySize, layer: PhysicsLayers.Vehicle);
        if (kind == VehicleKind.Plane)
            Kit.ColliderBox(scene, root, "WingCollider", new Vector3(0f, 1.95f, 0.6f), new Vector3(11f, 0.16f, 1.6f), layer: PhysicsLayers.Vehicle);

        var engine = model.AddComponent<AudioSource>(a =>
        {
            a.Clip = kind == VehicleKind.Plane ? SoundClips.PlaneEngine : SoundClips.Engine;
            a.Loop = true;
            a.Volume = 0.35f;
            a.PlayOnAwake = true;
        });
        var wheels = Wheels(visual, kind);
        model.AddComponent<Vehicle>(v =>
        {
            v.kind = kind;
            v.wheels = wheels;
            v.springStrength = tuning.Spring;
            v.springDamping = tuning.Damper;
            v.suspensionTravel = tuning.Travel;
            v.driveForce = tuning.Drive;
            v.topSpeed = tuning.TopSpeed;
            v.brakeForce = tuning.Brake;
            v.maxSteerDegrees = tuning.Steer;
            v.leanLever = tuning.LeanLever;
            v.antiRoll = tuning.AntiRoll;
            v.coastBraking = tuning.CoastBraking;
            v.holdSpeed = tuning.HoldSpeed;
            v.reverseDelay = tuning.ReverseDelay;
            v.steerInTime = tuning.SteerInTime;
            v.steerGrip = tuning.SteerGrip;
            v.wallTurn = tuning.WallTurn;
            v.friction = tuning.Friction;
            v.engineSound = engine;
            v.visual = visual;
        });

        switch (kind)
        {
            case VehicleKind.Bus:
                AddDoor(scene, model, visual, engine);
                break;
            case VehicleKind.Plane:
                AddFlight(model, visual);
                break;
            case VehicleKind.CrateCarrier:
                model.AddComponent<CrateLifter>(l =>
                {
                    l.forks = visual.Find("Forks");
                    l.sound = engine;
                });
                break;
        }

        model.AddComponent<VehicleSeat>(s =>
        {
            s.seat = tuning.Seat;
            s.cameraDistance = tuning.CameraDistance;
            s.cameraHeight = tuning.CameraHeight;
        });
        return model;
    }

    /// <summary>A crate the crate carrier can pick up, resting on the ground at <paramref name="position"/>.</summary>
    public static GameObject Crate(Scene scene, Transform? parent, Vector3 position)
    {
        var crate = Kit.Crate(scene, parent);
        crate.Transform.Position = position;
        crate.AddComponent<Rigidbody>(r => r.Mass = 150f);
        Kit.ColliderBox(scene, crate.Transform, "CrateCollider", new Vector3(0f, 0.6f, 0f), new Vector3(1.2f), layer: PhysicsLayers.Prop);
        crate.AddComponent<LiftableCrate>();
        crate.AddComponent<CrateWatch>();
        return crate;
    }

    /// <summary>The chase camera on <paramref name="vehicle"/>, with the second view from its seat; without one it follows the vehicle tagged "Player" once there is one.</summary>
    public static GameObject BuildCamera(Scene scene, GameObject? vehicle, string name = "DrivingCamera")
    {
        var seat = vehicle?.GetComponent<VehicleSeat>();
        var camera = scene.Create(name);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62;
            c.Far = 900;
        });
        camera.AddComponent<VehicleCamera>(c =>
        {
            c.target = vehicle?.Transform;
            if (seat is null)
                return;
            c.seat = seat.seat;
            c.distance = seat.cameraDistance;
            c.height = seat.cameraHeight;
        });
        return camera;
    }

    /// <summary>The on-screen driving controls in the lower corners of <paramref name="canvas"/>; the lift button shows while the player drives a crate carrier.</summary>
    public static VehicleCanvas BuildControls(Transform canvas)
    {
        var controls = Ui.Group(canvas, "VehicleCanvas", r => r.Fill());
        var t = controls.Transform;
        var tint = new Rgba(20, 28, 40, 170);
        var left = Ui.Button(t, "SteerLeft", "<", tint, r => r.Place(0, 1, 90, -90, 110, 110), 56);
        var right = Ui.Button(t, "SteerRight", ">", tint, r => r.Place(0, 1, 220, -90, 110, 110), 56);
        var brake = Ui.Button(t, "Brake", "BRAKE", new Rgba(170, 50, 40, 190), r => r.Place(1, 1, -230, -80, 120, 90), 24);
        var accelerate = Ui.Button(t, "Accelerate", "GO", new Rgba(50, 150, 60, 190), r => r.Place(1, 1, -90, -95, 120, 130), 34);
        var lift = Ui.Button(t, "Lift", "LIFT", new Rgba(200, 130, 30, 200), r => r.Place(1, 1, -160, -215, 150, 70), 26, active: false);
        // The plane's, where the car has GO and BRAKE: the throttle beside the nose buttons, low
        // enough to stay clear of the speed and height readout at the largest UI scale.
        var throttleUp = Ui.Button(t, "ThrottleUp", "THR +", new Rgba(50, 150, 60, 190), r => r.Place(1, 1, -230, -190, 120, 90), 26, active: false);
        var throttleDown = Ui.Button(t, "ThrottleDown", "THR -", new Rgba(170, 50, 40, 190), r => r.Place(1, 1, -230, -80, 120, 90), 26, active: false);
        var noseUp = Ui.Button(t, "NoseUp", "NOSE UP", tint, r => r.Place(1, 1, -90, -190, 120, 90), 22, active: false);
        var noseDown = Ui.Button(t, "NoseDown", "NOSE DOWN", tint, r => r.Place(1, 1, -90, -80, 120, 90), 20, active: false);
        var canvasControls = controls.AddComponent<VehicleCanvas>(c =>
        {
            c.left = left;
            c.right = right;
            c.brake = brake;
            c.accelerate = accelerate;
            c.lift = lift;
            c.throttleUp = throttleUp;
            c.throttleDown = throttleDown;
            c.noseUp = noseUp;
            c.noseDown = noseDown;
        });
        lift.Bind(canvasControls.Lift);
        return canvasControls;
    }

    /// <summary>
    /// Puts everything the player sees under one "Visual" child, which the vehicle carries ahead
    /// between physics steps so the model glides at any frame rate; colliders stay on the root.
    /// </summary>
    private static Transform GatherVisual(Scene scene, Transform root)
    {
        var parts = new List<Transform>(root.Children);
        var visual = scene.Create(VisualName, root).Transform;
        foreach (var part in parts)
            part.SetParent(visual, keepWorldPose: false);
        return visual;
    }

    /// <summary>The child of a vehicle's root that holds its model.</summary>
    public const string VisualName = "Visual";

    private static VehicleWheel[] Wheels(Transform root, VehicleKind kind)
    {
        // Left before right on each axle: the vehicle's anti-roll pairs them that way.
        string[] names = kind == VehicleKind.Plane
            ? ["Wheel RL", "Wheel RR", "Wheel F"]
            : ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];
        var wheels = new VehicleWheel[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var pivot = root.Find(names[i]);
            var front = names[i].StartsWith("Wheel F", StringComparison.Ordinal);
            var spin = pivot?.Find(ModelParts.WheelSpin);
            wheels[i] = new VehicleWheel
            {
                anchor = pivot?.LocalPosition ?? Vector3.Zero,
                radius = pivot?.LocalPosition.Y ?? 0.36f,
                pivot = pivot,
                spin = spin?.GameObject.AddComponent<WheelRotation>(w => w.rotspeed = 0f),
                steers = front,
                driven = kind != VehicleKind.Plane && !front,
                handbrake = !front,
            };
        }

        return wheels;
    }

    private static void AddDoor(Scene scene, GameObject bus, Transform visual, AudioSource sound)
    {
        var body = visual.Find("Body");
        var hinge = body?.Find("Door");
        var point = scene.Create("BoardingPoint", bus.Transform);
        point.Transform.LocalPosition = new Vector3(2.6f, 0f, 4.75f);
        bus.AddComponent<BusDoor>(d =>
        {
            d.door = hinge;
            d.boardingPoint = point.Transform;
            d.sound = sound;
        });
    }

    private static void AddFlight(GameObject plane, Transform visual)
    {
        var propeller = visual.Find("Body")?.Find("Propeller")?.GameObject.AddComponent<WheelRotation>(w => w.rotspeed = 0f);
        var motion = plane.AddComponent<CharacterMotion>(m =>
        {
            m.force = 8;
            m.PYR = new List<float> { 8f, 1.5f, 9f };
        });
        plane.AddComponent<PlaneFlight>(f =>
        {
            f.motion = motion;
            f.propeller = propeller;
        });
    }
}
