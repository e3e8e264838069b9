using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The on-screen driving controls. Each button pushes its axis for as long as the mouse holds it
/// down on it; hidden (as while parked), the controls let go of what they pushed. They write an
/// axis only when their push changes, so they never undo what another hand holds on it.
/// </summary>
public sealed class VehicleCanvas : Component
{
    public UiButton? left;
    public UiButton? right;
    public UiButton? accelerate;
    public UiButton? brake;

    /// <summary>The lift button, shown only while the player's vehicle has forks; bind its click to <see cref="Lift"/>.</summary>
    public UiButton? lift;

    private CrateLifter? _lifter;
    private GameObject? _vehicle;
    private float _steer;
    private float _drive;

    protected override void Start()
    {
        if (left is null || right is null || accelerate is null || brake is null)
            Log.Warning($"VehicleCanvas on '{GameObject.Name}' is missing a driving button; that control only works from the keyboard.");
        FindVehicle();
    }

    /// <summary>The lift button's handler: sends the forks all the way up, or down if they are up.</summary>
    public void Lift()
    {
        FindVehicle();
        _lifter?.ToggleLift();
    }

    protected override void Update()
    {
        if (_vehicle is null || _vehicle.IsDestroyed)
            FindVehicle();
        Push(VehicleInput.Steer, ref _steer, Held(right) - Held(left));
        Push(VehicleInput.Drive, ref _drive, Held(accelerate) - Held(brake));
    }

    protected override void OnDisable() => LetGo();

    protected override void OnDestroy() => LetGo();

    private void LetGo()
    {
        Push(VehicleInput.Steer, ref _steer, 0f);
        Push(VehicleInput.Drive, ref _drive, 0f);
    }

    private void Push(string axis, ref float pushed, float value)
    {
        if (value == pushed)
            return;
        pushed = value;
        Input.PushAxis(axis, value);
    }

    private void FindVehicle()
    {
        _vehicle = FindWithTag(Vehicle.PlayerTag);
        _lifter = _vehicle?.GetComponent<CrateLifter>();
        var wanted = _lifter is not null;
        if (lift is not null && lift.GameObject.ActiveSelf != wanted)
            lift.GameObject.SetActive(wanted);
    }

    private static float Held(UiButton? button) => button is { IsPressed: true, IsActiveAndEnabled: true } ? 1f : 0f;
}
