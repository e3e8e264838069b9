using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The driving camera. The chase view hangs behind and above the vehicle and swings after it,
/// smoothed after the frame's movement so it never shakes; C switches to the second view, from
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

    private Vector3 _behind = -Vector3.UnitZ;
    private Vehicle? _vehicle;
    private Vector3 _look;

    public bool SecondView { get; private set; }

    public void ToggleView()
    {
        SecondView = !SecondView;
        Snap();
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
        Place(target, 1f);
    }

    protected override void LateUpdate()
    {
        if (VehicleInput.ViewPressed(Input))
            ToggleView();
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
        var wanted = seen + _behind * distance + new Vector3(0, height, 0);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, share);
        _look = Vector3.Lerp(_look, seen + new Vector3(0, lookHeight, 0), MathF.Min(1f, share * 2f));
        Transform.LookAt(_look);
    }

    private static Vector3 FlatBack(Transform vehicle, Vector3 fallback)
    {
        var back = -vehicle.Forward;
        back.Y = 0f;
        return back.LengthSquared() < 1e-4f ? fallback : Vector3.Normalize(back);
    }
}
