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

    // The plane's own controls, shown in place of the throttle and brake while the player flies:
    // the throttle lever up and down, and the nose up and down (the steering buttons bank).
    public UiButton? throttleUp;
    public UiButton? throttleDown;
    public UiButton? noseUp;
    public UiButton? noseDown;

    private CrateLifter? _lifter;
    private GameObject? _vehicle;
    private float _steer;
    private float _drive;
    private float _throttle;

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
        // Flying, the named axis pitches: forward dips the nose.
        Push(VehicleInput.Drive, ref _drive, Held(accelerate) - Held(brake) + Held(noseDown) - Held(noseUp));
        PushThrottle(Held(throttleUp) - Held(throttleDown));
    }

    protected override void OnDisable() => LetGo();

    protected override void OnDestroy() => LetGo();

    private void LetGo()
    {
        Push(VehicleInput.Steer, ref _steer, 0f);
        Push(VehicleInput.Drive, ref _drive, 0f);
        PushThrottle(0f);
    }

    private void PushThrottle(float value)
    {
        if (value == _throttle)
            return;
        _throttle = value;
        Input.PressAxis(InputAction.ThrottleDown, InputAction.ThrottleUp, value);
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
        Show(lift, _lifter is not null);
        var flying = _vehicle?.GetComponent<PlaneFlight>() is not null;
        // What a parked plane leaves on the apron is a still copy: nothing to drive, so no controls.
        var still = _vehicle is not null && _vehicle.GetComponent<Vehicle>() is null;
        Show(left, !still);
        Show(right, !still);
        Show(accelerate, !flying && !still);
        Show(brake, !flying && !still);
        Show(throttleUp, flying);
        Show(throttleDown, flying);
        Show(noseUp, flying);
        Show(noseDown, flying);
    }

    private static void Show(UiButton? button, bool shown)
    {
        if (button is not null && button.GameObject.ActiveSelf != shown)
            button.GameObject.SetActive(shown);
    }

    private static float Held(UiButton? button) => button is { IsPressed: true, IsActiveAndEnabled: true } ? 1f : 0f;
}
