using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The scope of the scoped rifle. While the player zooms and the rifle is not reloading, the view
/// narrows to <see cref="xFOV"/>, the rifle vanishes, the crosshair becomes the scope picture and
/// the view sways unless the player crouches. It watches the weapon wielded when it was created.
/// </summary>
public class SniperScript : Component
{
    public string? BaseCross = IconNames.Crosshair;
    public string? SnipeCross = IconNames.Scope;

    protected FirstPersonPlayer? Player;
    protected FirstPersonWeapon? Gun;
    protected SimpleCrosshair? cross;
    protected FirstPersonCamera? camera;

    private Camera? myCam;
    private float BaseFOV = 60f;
    private bool _scoped;

    public float xFOV;
    public float shake = 0.2f;
    public Vector3 shakeAmp = new(10f, 2f, 0f);

    /// <summary>The scoped view shows now.</summary>
    public bool IsScoped => _scoped;

    protected override void Awake()
    {
        Player = Scene.FindFirst<FirstPersonPlayer>();
        cross = Scene.FindFirst<SimpleCrosshair>();
        Gun = Scene.FindFirst<FirstPersonWeapon>();
        camera = Scene.FindFirst<FirstPersonCamera>();
        if (camera is null)
            return;
        myCam = camera.GetComponent<Camera>();
        BaseFOV = camera.RenderingFieldOfView;
    }

    // The view is also set after each frame, so the crosshair, which may draw before this GUI
    // step, already shows the scope on the first scoped frame.
    protected override void LateUpdate() => Apply();

    protected override void OnGui() => Apply();

    private void Apply()
    {
        if (Player is null || Gun is null || cross is null || camera is null)
            return;
        var scoped = Player.Zoom.Active
            && !Gun.IsStateEnabled(FirstPersonWeapon.ReloadState)
            && !Gun.IsStateEnabled(FirstPersonWeapon.Reload2State);
        if (scoped)
            ApplyScoped();
        else
            ApplyUnscoped();
    }

    // Put away while scoped, the rifle would leave the next weapon looking through a narrowed
    // view with the scope picture, so closing the scope goes with it.
    protected override void OnDisable()
    {
        if (_scoped && Gun is not null && cross is not null && camera is not null)
            ApplyUnscoped();
    }

    private void ApplyUnscoped()
    {
        _scoped = false;
        if (Gun!.Model is { } model)
            model.Transform.LocalScale = Vector3.One;
        cross!.HideOnZoom = true;
        cross.Texture = BaseCross;
        camera!.RenderingFieldOfView = BaseFOV;
    }

    private void ApplyScoped()
    {
        _scoped = true;
        if (Gun!.Model is { } model)
            model.Transform.LocalScale = Vector3.Zero;
        cross!.HideOnZoom = false;
        Player!.Crosshair = SnipeCross;
        camera!.RenderingFieldOfView = xFOV;
        if (myCam is not null)
            myCam.FieldOfView = xFOV;
        if (Player.Crouch.Active)
            return;
        camera.ShakeSpeed = shake;
        camera.ShakeAmplitude = shakeAmp;
    }
}
