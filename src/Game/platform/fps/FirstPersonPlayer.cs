using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The player on foot: a kinematic capsule moved by the input axes, with gravity, jumps and
/// crouching, held on the ground and stopped by walls through ray casts. Mouse look turns the
/// body and pitches the head. It owns the activities the weapons answer to (zoom, crouch,
/// reload) and fires the wielded weapon. While a panel or an advert is up it lets the pointer
/// go and takes no input, so the panel's buttons can be clicked.
/// </summary>
public sealed class FirstPersonPlayer : Component
{
    private const float SkinWidth = 0.02f;

    private DelayedCall _reloadCall;
    private Action? _endReload;
    private FirstPersonWeapon? _reloading;
    private float _verticalSpeed;
    private float _eyeHeight;
    private bool _firePressedEmpty;
    private bool _fireHeldFromPanel;
    private Quaternion _turnWritten;
    private VideoSettings? _video;

    public FirstPersonCamera? Head;
    public WeaponHandler? Handler;
    public SimpleCrosshair? CrosshairDisplay;

    public float WalkSpeed = 4.5f;
    public float RunSpeed = 7f;
    public float CrouchSpeed = 2.2f;
    public float JumpSpeed = 5.5f;
    public float Gravity = 18f;
    public float Radius = 0.35f;
    public float StandingEyeHeight = 1.65f;
    public float CrouchingEyeHeight = 1.0f;
    /// <summary>Ledges up to this height are walked onto.</summary>
    public float StepHeight = 0.4f;
    /// <summary>Degrees of turn per unit of look input.</summary>
    public float LookSensitivity = 2f;

    /// <summary>The view's field of view when nothing is zoomed; zoomed views turn slower by their share of it.</summary>
    public float NormalFieldOfView = 60f;
    public float PitchLimit = 85f;

    /// <summary>
    /// A screen on a canvas sorted above this order that covers the middle of the view (a notice,
    /// a dialog) frees the pointer as a panel does; the level's own HUD sits at or below it.
    /// </summary>
    public int ScreensAboveOrder = int.MaxValue;

    public PlayerActivity Zoom { get; } = new("Zoom");
    public PlayerActivity Crouch { get; } = new("Crouch");
    public PlayerActivity Reload { get; } = new("Reload");

    public FirstPersonWeapon? CurrentWeapon => Handler?.CurrentWeapon;

    /// <summary>
    /// Degrees of turn per unit of look input now: <see cref="LookSensitivity"/>, times the
    /// player's zoomed or scoped factor while zooming (a weapon without a zoom view of its own is
    /// zoomed through a scope), times <see cref="ZoomShare"/>.
    /// </summary>
    public float LookScale
    {
        get
        {
            if (!Zoom.Active || CurrentWeapon is not { } weapon)
                return LookSensitivity;
            var controls = Input.Actions;
            return LookSensitivity * ZoomShare * (weapon.ZoomFieldOfView > 0f ? controls.ZoomedLookFactor : controls.ScopedLookFactor);
        }
    }

    /// <summary>
    /// Zoomed or scoped, the view turns slower in proportion to how much narrower it is, so the
    /// picture moves as far for the same hand movement.
    /// </summary>
    public float ZoomShare =>
        Zoom.Active && Head?.View is { } view && UnzoomedFieldOfView > 0f
            ? Math.Clamp(view.FieldOfView / UnzoomedFieldOfView, 0.05f, 1f)
            : 1f;

    /// <summary>The player's own field of view when the options give one, else <see cref="NormalFieldOfView"/>.</summary>
    private float UnzoomedFieldOfView => _video?.FieldOfView ?? NormalFieldOfView;

    public bool IsGrounded { get; private set; }
    public float Yaw { get; set; }
    public float Pitch { get; set; }
    public float EyeHeight => _eyeHeight;
    public Vector3 Velocity { get; private set; }
    public float PlanarSpeed => new Vector2(Velocity.X, Velocity.Z).Length();

    /// <summary>A panel or an advert is up: the pointer is free and play input is ignored.</summary>
    public bool PointerFree { get; private set; }

    /// <summary>The picture the crosshair shows.</summary>
    public string? Crosshair
    {
        get => CrosshairDisplay?.Texture;
        set
        {
            if (CrosshairDisplay is not null)
                CrosshairDisplay.Texture = value;
        }
    }

    protected override void Awake()
    {
        _eyeHeight = StandingEyeHeight;
        _video = Host.Services.Find<VideoSettings>();
        _endReload = EndReload;
        Yaw = Transform.EulerAngles.Y;
        if (Head is null)
            Log.Warning($"FirstPersonPlayer on '{GameObject.Name}' has no head camera; it cannot look or shoot.");
        if (Handler is not null)
            Handler.PuttingAway += OnPuttingAway;
    }

    protected override void OnEnable() => Input.Context = InputContext.OnFoot;

    protected override void OnDisable() => Input.PointerLocked = false;

    protected override void OnDestroy()
    {
        if (Handler is not null)
            Handler.PuttingAway -= OnPuttingAway;
    }

    protected override void Update()
    {
        // Something else turned the body (a start position, a respawn): the view follows it.
        if (Transform.LocalRotation != _turnWritten)
            Yaw = Transform.EulerAngles.Y;
        PointerFree = AnyPanelUp();
        Input.PointerLocked = !PointerFree;
        var dt = Time.DeltaTime;

        var move = Vector2.Zero;
        var look = Vector2.Zero;
        if (PointerFree)
        {
            Zoom.Stop();
            Crouch.Stop();
            // The click that closes a panel is not a shot.
            _fireHeldFromPanel = true;
        }
        else
        {
            look = new Vector2(Input.GetAxis(InputState.MouseX), Input.GetAxis(InputState.MouseY));
            move = new Vector2(Input.GetAxis(InputState.Horizontal), Input.GetAxis(InputState.Vertical));
            ReadActivities();
        }

        var scale = LookScale;
        Yaw = MathUtil.Normalize360(Yaw + look.X * scale);
        Pitch = Math.Clamp(Pitch - look.Y * scale, -PitchLimit, PitchLimit);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
        _turnWritten = Transform.LocalRotation;
        if (Head is not null)
            Head.Pitch = Pitch;

        Walk(move, dt);
        var targetEye = Crouch.Active ? CrouchingEyeHeight : StandingEyeHeight;
        _eyeHeight = MathUtil.MoveTowards(_eyeHeight, targetEye, 4f * dt);

        if (CurrentWeapon is { } weapon)
        {
            weapon.LookInput = look;
            weapon.WalkBob = IsGrounded ? Math.Clamp(PlanarSpeed / WalkSpeed, 0f, 1.5f) : 0f;
            weapon.SetState(FirstPersonWeapon.ZoomState, Zoom.Active && !weapon.IsReloading);
            if (!PointerFree)
                Shoot(weapon);
        }
    }

    private void ReadActivities()
    {
        if (Input.Held(InputAction.Zoom) && CurrentWeapon is not null)
            Zoom.TryStart();
        else
            Zoom.Stop();

        if (Input.Held(InputAction.Crouch))
            Crouch.TryStart();
        else
            Crouch.Stop();

        if (Input.Pressed(InputAction.Reload))
            TryReload();

        if (Handler is null)
            return;
        for (var i = 0; i < 4; i++)
        {
            if (Input.Pressed(InputAction.Weapon1 + i))
                Handler.Draw(i + 1);
        }

        if (Input.Pressed(InputAction.PreviousWeapon))
            Handler.Cycle(-1);
        else if (Input.Pressed(InputAction.NextWeapon))
            Handler.Cycle(1);
    }

    private void Shoot(FirstPersonWeapon weapon)
    {
        if (!Input.Held(InputAction.Fire))
        {
            _firePressedEmpty = false;
            _fireHeldFromPanel = false;
            return;
        }

        if (_fireHeldFromPanel)
            return;

        if (weapon.Ammo <= 0)
        {
            if (!_firePressedEmpty)
                weapon.Sound?.PlayOneShot(SoundClips.Empty);
            _firePressedEmpty = true;
            TryReload();
            return;
        }

        if (!Reload.Active && weapon.TryFire(Zoom.Active))
            Head?.Kick(weapon.CameraKick);
    }

    /// <summary>Starts the reload activity for the wielded weapon when its magazine is not full.</summary>
    public bool TryReload()
    {
        var weapon = CurrentWeapon;
        if (weapon is null || Reload.Active || weapon.IsReloading || !weapon.CanReload)
            return false;
        _reloading = weapon;
        weapon.SetState(FirstPersonWeapon.ReloadState, true);
        Host.DelayedCalls.Cancel(_reloadCall);
        _reloadCall = Host.DelayedCalls.Schedule(_endReload!, weapon.ReloadSeconds, this);
        Reload.TryStart();
        return true;
    }

    private void EndReload()
    {
        var weapon = _reloading;
        _reloading = null;
        Reload.Stop();
        if (weapon is null || weapon != CurrentWeapon)
            return;
        weapon.LoadMagazine();
        weapon.SetState(FirstPersonWeapon.ReloadState, false);
    }

    private void OnPuttingAway(FirstPersonWeapon weapon)
    {
        if (_reloading != weapon)
            return;
        Host.DelayedCalls.Cancel(_reloadCall);
        _reloading = null;
        Reload.Stop();
    }

    private bool AnyPanelUp() => Host.Hold.IsHeld || PanelStack.Of(Host).AnyUp || ScreenCoversAim();

    private bool ScreenCoversAim()
    {
        var order = Host.Ui.DrawOrder;
        var centre = new Vector2(Host.Screen.Width / 2f, Host.Screen.Height / 2f);
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var rect = order[i];
            if (rect.IsDestroyed || !rect.Box.Contains(centre) || !rect.GameObject.ActiveInHierarchy)
                continue;
            if (rect.GetComponent<UiImage>() is not { RaycastTarget: true, Enabled: true } && rect.GetComponent<UiButton>() is null)
                continue;
            var canvas = rect.GameObject.GetComponentInParent<Canvas>();
            return canvas is not null && canvas.SortOrder > ScreensAboveOrder;
        }

        return false;
    }

    private void Walk(Vector2 input, float dt)
    {
        if (dt <= 0f)
            return;
        if (input.LengthSquared() > 1f)
            input = Vector2.Normalize(input);
        var speed = Crouch.Active ? CrouchSpeed : Input.Held(InputAction.Run) ? RunSpeed : WalkSpeed;
        var forward = new Vector3(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var wish = (forward * input.Y + right * input.X) * speed;

        var start = Transform.Position;
        var position = start + Slide(start, wish * dt);

        if (IsGrounded && Input.GetAxis(InputState.Jump) > 0.5f && !PointerFree)
        {
            _verticalSpeed = JumpSpeed;
            IsGrounded = false;
        }

        if (!IsGrounded)
            _verticalSpeed -= Gravity * dt;
        var rise = _verticalSpeed * dt;
        if (rise > 0f && Cast(position + Vector3.UnitY * _eyeHeight, Vector3.UnitY, rise + 0.15f, out _))
        {
            rise = 0f;
            _verticalSpeed = 0f;
        }

        position.Y += rise;
        Land(ref position, start.Y);
        Transform.Position = position;
        Velocity = (position - start) / dt;
    }

    /// <summary>Puts the feet on the ground below, searching from a step above the old height down past the new one, so no fall skips a floor.</summary>
    private void Land(ref Vector3 position, float oldY)
    {
        var top = MathF.Max(oldY, position.Y) + StepHeight;
        // A walker on the ground follows it down slopes and steps; a jumper only lands.
        var reach = top - position.Y + (IsGrounded ? StepHeight : SkinWidth);
        if (_verticalSpeed <= 0f && Cast(new Vector3(position.X, top, position.Z), -Vector3.UnitY, reach, out var ground))
        {
            position.Y = ground.Point.Y;
            _verticalSpeed = 0f;
            IsGrounded = true;
            return;
        }

        IsGrounded = false;
    }

    /// <summary>The part of <paramref name="delta"/> the walls allow, sliding along the first one met.</summary>
    private Vector3 Slide(Vector3 from, Vector3 delta)
    {
        var moved = Clear(from, delta, out var normal);
        if (normal is not { } wall)
            return moved;
        var rest = delta - moved;
        var along = rest - wall * Vector3.Dot(rest, wall);
        return moved + Clear(from + moved, along, out _);
    }

    private Vector3 Clear(Vector3 from, Vector3 delta, out Vector3? wallNormal)
    {
        wallNormal = null;
        var length = delta.Length();
        if (length < 1e-5f)
            return Vector3.Zero;
        var direction = delta / length;
        var allowed = length;
        var knee = StepHeight + 0.05f;
        var chest = MathF.Max(knee, _eyeHeight - 0.2f);
        foreach (var height in stackalloc float[] { knee, chest })
        {
            if (!Cast(from + Vector3.UnitY * height, direction, length + Radius, out var hit))
                continue;
            var free = MathF.Max(0f, hit.Distance - Radius - SkinWidth);
            if (free < allowed)
            {
                allowed = free;
                var flat = hit.Normal with { Y = 0f };
                wallNormal = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -direction;
            }
        }

        return direction * allowed;
    }

    private bool Cast(Vector3 origin, Vector3 direction, float distance, out RaycastHit hit) =>
        ShotRay.Nearest(Physics, origin, direction, distance, Transform, receiverTriggers: false, out hit);
}
