using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The driving camera. The chase view hangs behind and above the vehicle and swings after it,
/// smoothed after the frame's movement so it never shakes; the view action switches to the second view, from
/// the driver's seat, and back.
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? target;
    public float distance = 9f;
    public float height = 3.6f;
    public float lookHeight = 1.3f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float sharpness = 9f;

    /// <summary>How quickly the camera swings round behind the vehicle, per second.</summary>
    public float swing = 3f;

    /// <summary>The second view's eye, in the vehicle's own frame.</summary>
    public Vector3 seat = new(0f, 1.3f, 0.2f);

    /// <summary>How far the chase view keeps from a wall between it and the vehicle; also the radius of the ring of rays that feel for it.</summary>
    public float wallMargin = 0.5f;

    /// <summary>The nearest the chase view comes to the vehicle when a wall presses it in.</summary>
    public float nearest = 2f;

    /// <summary>Metres a second the chase view eases back out once the wall is passed.</summary>
    public float easeOut = 6f;

    /// <summary>What the chase view cannot pass through: buildings, walls, trees and the ground.</summary>
    public int wallLayers = PhysicsLayers.Mask(PhysicsLayers.Scenery, PhysicsLayers.Default);

    private Vector3 _behind = -Vector3.UnitZ;
    private Vehicle? _vehicle;
    private Vector3 _look;
    private VideoSettings? _video;
    private Camera? _camera;
    private float _reach = float.MaxValue;

    public bool SecondView { get; private set; }

    public void ToggleView()
    {
        SecondView = !SecondView;
        Snap();
    }

    protected override void Awake()
    {
        _video = Host.Services.Find<VideoSettings>();
        _camera = GetComponent<Camera>();
    }

    protected override void Start()
    {
        if (target is null)
            FindVehicle();
        Snap();
    }

    /// <summary>Jumps straight to the view, for the first frame and after the vehicle is moved.</summary>
    public void Snap()
    {
        if (target is null)
            return;
        if (_vehicle is null || _vehicle.GameObject != target.GameObject)
            _vehicle = target.GameObject.GetComponent<Vehicle>();
        _behind = FlatBack(target, _behind);
        _look = target.Position + new Vector3(0, lookHeight, 0);
        _reach = float.MaxValue;
        Place(target, 1f);
    }

    protected override void LateUpdate()
    {
        if (VehicleInput.ViewPressed(Input))
            ToggleView();
        // The player's field of view, changed in the options while the drive runs, shows at once.
        if (_video is not null && _camera is not null)
            _camera.FieldOfView = _video.FieldOfView;
        if ((target is null || target.GameObject.IsDestroyed) && !FindVehicle() || target is null)
            return;
        var dt = Time.DeltaTime;
        var turn = 1f - MathF.Exp(-swing * dt);
        _behind = Vector3.Normalize(Vector3.Lerp(_behind, FlatBack(target, _behind), turn));
        Place(target, 1f - MathF.Exp(-sharpness * dt));
    }

    /// <summary>Without a wired vehicle, follows the one tagged "Player" once it is there (a vehicle created at start).</summary>
    private bool FindVehicle()
    {
        target = FindWithTag(Vehicle.PlayerTag)?.Transform;
        if (target is null)
            return false;
        _vehicle = target.GameObject.GetComponent<Vehicle>();
        if (target.GameObject.GetComponent<VehicleSeat>() is { } seatInfo)
        {
            seat = seatInfo.seat;
            distance = seatInfo.cameraDistance;
            height = seatInfo.cameraHeight;
        }

        Snap();
        return true;
    }

    private void Place(Transform vehicle, float share)
    {
        if (SecondView)
        {
            // The seat rides on the model, which glides between physics steps.
            var eye = _vehicle is not null && _vehicle.GameObject == vehicle.GameObject && _vehicle.visual is { } model ? model : vehicle;
            Transform.Position = eye.TransformPoint(seat);
            Transform.Rotation = eye.Rotation;
            return;
        }

        // The model's place, not the body's: the two differ between physics steps.
        var seen = _vehicle is not null && _vehicle.GameObject == vehicle.GameObject ? _vehicle.RenderPosition : vehicle.Position;
        var pivot = seen + new Vector3(0, lookHeight, 0);
        var offset = _behind * distance + new Vector3(0, height - lookHeight, 0);
        var full = offset.Length();
        var outward = offset / full;
        var clear = ClearReach(pivot, outward, full, vehicle);
        // In at once, so the wall never comes between; back out gently once it is passed.
        _reach = clear < _reach ? clear : MathF.Min(clear, _reach + easeOut * Time.DeltaTime);
        var wanted = pivot + outward * _reach;
        var placed = share >= 1f ? wanted : Vector3.Lerp(Transform.Position, wanted, share);
        // The smoothing trails behind the wanted place; it never trails out past the wall.
        var fromPivot = placed - pivot;
        if (fromPivot.LengthSquared() > _reach * _reach)
            placed = pivot + Vector3.Normalize(fromPivot) * _reach;
        Transform.Position = placed;
        _look = Vector3.Lerp(_look, pivot, MathF.Min(1f, share * 2f));
        Transform.LookAt(_look);
    }

    /// <summary>Pulled in by a wall closer than the chase view's place.</summary>
    public bool PulledIn => _reach < distance * 0.95f;

    /// <summary>
    /// How far out from the vehicle the view can stand along <paramref name="outward"/>: a centre
    /// ray and a ring of four round it (a rough sphere, so the near plane never cuts a wall's
    /// corner) feel for the nearest wall; the view keeps its margin from it.
    /// </summary>
    private float ClearReach(Vector3 pivot, Vector3 outward, float full, Transform vehicle)
    {
        var side = Vector3.Cross(outward, Vector3.UnitY);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, outward);
        var reach = full;
        for (var i = 0; i < 5; i++)
        {
            var start = pivot + i switch
            {
                1 => side * wallMargin,
                2 => -side * wallMargin,
                3 => up * wallMargin,
                4 => -up * wallMargin,
                _ => Vector3.Zero,
            };
            if (Physics.Raycast(start, outward, full + wallMargin, out var hit, layerMask: wallLayers, ignore: vehicle))
                reach = MathF.Min(reach, hit.Distance - wallMargin);
        }

        return MathF.Max(MathF.Min(nearest, full), reach);
    }

    private static Vector3 FlatBack(Transform vehicle, Vector3 fallback)
    {
        var back = -vehicle.Forward;
        back.Y = 0f;
        return back.LengthSquared() < 1e-4f ? fallback : Vector3.Normalize(back);
    }
}
