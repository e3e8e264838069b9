using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The on-screen driving controls. Each button pushes its axis for as long as the mouse holds it
/// down on it; hidden (as while parked), the controls let go of every axis.
/// </summary>
public sealed class VehicleCanvas : Component
{
    public UiButton? left;
    public UiButton? right;
    public UiButton? accelerate;
    public UiButton? brake;

    /// <summary>The crate carrier's lift button; its click goes to the lifter. Other vehicles leave it empty.</summary>
    public UiButton? lift;

    protected override void Start()
    {
        if (left is null || right is null || accelerate is null || brake is null)
            Log.Warning($"VehicleCanvas on '{GameObject.Name}' is missing a driving button; that control only works from the keyboard.");
    }

    protected override void Update()
    {
        Input.SetVirtualAxis(VehicleInput.Steer, Held(right) - Held(left));
        Input.SetVirtualAxis(VehicleInput.Drive, Held(accelerate) - Held(brake));
    }

    protected override void OnDisable() => LetGo();

    protected override void OnDestroy() => LetGo();

    private void LetGo()
    {
        Input.SetVirtualAxis(VehicleInput.Steer, 0f);
        Input.SetVirtualAxis(VehicleInput.Drive, 0f);
    }

    private static float Held(UiButton? button) => button is { IsPressed: true, IsActiveAndEnabled: true } ? 1f : 0f;
}
