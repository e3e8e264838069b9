using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The player's eyes: sits on the head with the engine camera, pitches with the look, bobs with
/// the walk, climbs with each shot's kick, and sways slowly by <see cref="ShakeSpeed"/> and
/// <see cref="ShakeAmplitude"/>. The field of view eases toward <see cref="RenderingFieldOfView"/>,
/// or the wielded weapon's zoom while the player zooms.
/// </summary>
public sealed class FirstPersonCamera : Component
{
    private float _kick;
    private float _eyeHeight;
    private float _bobPhase;

    public Camera? View;
    public FirstPersonPlayer? Player;

    /// <summary>Vertical field of view in degrees when not zoomed.</summary>
    public float RenderingFieldOfView = 60f;

    /// <summary>How fast the view drifts; 0 holds it still.</summary>
    public float ShakeSpeed;

    /// <summary>The drift's reach in tenths of a degree: yaw, pitch, roll.</summary>
    public Vector3 ShakeAmplitude = new(10f, 10f, 0f);

    /// <summary>Degrees per second the field of view moves toward its target.</summary>
    public float FieldOfViewSpeed = 180f;

    public float BobAmount = 0.035f;

    /// <summary>Degrees, positive looking down; the player sets it from the look.</summary>
    public float Pitch { get; set; }

    /// <summary>The drift applied this frame, in degrees.</summary>
    public Vector3 Shake { get; private set; }

    private VideoSettings? _video;
    private AccessibilitySettings? _access;

    /// <summary>The field of view out of zoom: the player's choice when the options give one, else <see cref="RenderingFieldOfView"/>.</summary>
    public float BaseFieldOfView => _video?.FieldOfView ?? RenderingFieldOfView;

    protected override void Awake()
    {
        _video = Host.Services.Find<VideoSettings>();
        _access = Host.Services.Find<AccessibilitySettings>();
        View ??= GetComponent<Camera>();
        if (View is null)
            Log.Warning($"FirstPersonCamera on '{GameObject.Name}' has no camera; the view does not change.");
        else
            View.FieldOfView = BaseFieldOfView;
        _eyeHeight = Transform.LocalPosition.Y;
    }

    /// <summary>The view climbs by <paramref name="degrees"/> and settles back.</summary>
    public void Kick(float degrees)
    {
        if (_access is not { RecoilKick: false })
            _kick += degrees;
    }

    public float TargetFieldOfView
    {
        get
        {
            var weapon = Player?.CurrentWeapon;
            if (Player is { Zoom.Active: true } && weapon is { ZoomFieldOfView: > 0f, IsReloading: false })
                return weapon.ZoomFieldOfView;
            return BaseFieldOfView;
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        _kick = MathUtil.MoveTowards(_kick * MathF.Exp(-10f * dt), 0f, 0.5f * dt);

        var t = Time.Time * ShakeSpeed;
        // Sines at unrelated rates read as a slow unsteady hold.
        Shake = ShakeSpeed <= 0f || _access is { CameraShake: false }
            ? Vector3.Zero
            : new Vector3(
                (MathF.Sin(t * 3.1f) + MathF.Sin(t * 1.7f + 1.3f)) * 0.05f * ShakeAmplitude.X,
                (MathF.Sin(t * 2.3f + 0.4f) + MathF.Sin(t * 4.1f)) * 0.05f * ShakeAmplitude.Y,
                MathF.Sin(t * 1.9f + 2f) * 0.1f * ShakeAmplitude.Z);

        var eye = Player?.EyeHeight ?? _eyeHeight;
        var speed = Player?.PlanarSpeed ?? 0f;
        _bobPhase += dt * (4f + speed * 1.2f);
        var walking = Player is { IsGrounded: true } ? Math.Clamp(speed / 5f, 0f, 1f) : 0f;
        var bob = MathF.Sin(_bobPhase * 2f) * BobAmount * walking;
        Transform.LocalPosition = new Vector3(0f, eye + bob, 0f);
        Transform.LocalRotation = MathUtil.FromEulerDegrees(Pitch - _kick + Shake.Y, Shake.X, Shake.Z);

        if (View is not null)
            View.FieldOfView = MathUtil.MoveTowards(View.FieldOfView, TargetFieldOfView, FieldOfViewSpeed * Time.UnscaledDeltaTime);
    }
}
