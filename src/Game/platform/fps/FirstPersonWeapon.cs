using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A weapon in the first-person player's hands: a small state machine over named states ("Reload",
/// "Reload2", "Zoom") that pose the model, a magazine and a rate of fire, hitscan shots by ray cast
/// from the camera with spread and pellets, and a sprung pose that kicks and sways.
/// </summary>
public class FirstPersonWeapon : Component
{
    public const string ReloadState = "Reload";
    public const string Reload2State = "Reload2";
    public const string ZoomState = "Zoom";

    private const float Stiffness = 160f;
    private const float Damping = 20f;
    private const float MaxSwayInput = 6f;

    private Vector3 _targetPosition;
    private Vector3 _targetRotation;
    private Vector3 _springPosition;
    private Vector3 _springVelocity;
    private Vector3 _springAngles;
    private Vector3 _springAngularVelocity;
    private float _nextShotTime;
    private bool _posed;

    public string WeaponName = "";

    /// <summary>The preference key that holds 1 once the weapon is bought; null for one every player carries.</summary>
    public string? OwnedKey;

    /// <summary>The model in the hands; the scope hides it by its local scale.</summary>
    public GameObject? Model;

    /// <summary>The barrel's end, where the flash shows.</summary>
    public Transform? Muzzle;

    /// <summary>Shots start here and fly along its forward (the player's camera).</summary>
    public Transform? Aim;

    /// <summary>The shooter: rays pass through everything below it.</summary>
    public Transform? Shooter;

    public HitFeedback? Feedback;
    public ImpactMarks? Impacts;
    public AudioSource? Sound;

    public readonly List<WeaponState> States = new();

    /// <summary>The model's resting place and turn relative to the camera.</summary>
    public Vector3 RestPosition = new(0.22f, -0.22f, 0.45f);
    public Vector3 RestRotation;

    /// <summary>Where the states put the model now; takes effect on <see cref="Refresh"/>.</summary>
    public Vector3 PositionOffset;
    public Vector3 RotationOffset;

    public float RoundsPerSecond = 1f;
    public int MagazineSize = 5;
    public int Ammo = 5;

    /// <summary>Rounds carried for the reloads when full; 0 or less carries an endless supply.</summary>
    public int ReserveSize;

    /// <summary>Rounds carried for the reloads now.</summary>
    public int Reserve;

    /// <summary>How much each shot's sound strays in pitch either way, and how much quieter it may come.</summary>
    public float ShotPitchVariety = 0.06f;
    public float ShotLevelVariety = 0.15f;
    public int Pellets = 1;
    public float SpreadDegrees = 0.5f;
    /// <summary>How much of the spread is left while zoomed.</summary>
    public float ZoomSpreadScale = 0.3f;
    public float Damage = 10f;
    public float Range = 250f;
    public string FireSound = SoundClips.Shot;
    public Vector3 FireKickPosition = new(0f, 0.01f, -0.06f);
    public Vector3 FireKickAngles = new(-6f, 0f, 0f);
    /// <summary>Degrees the view climbs with each shot.</summary>
    public float CameraKick = 1.5f;
    /// <summary>The view's field of view while zoomed; 0 leaves the zoom to a scope.</summary>
    public float ZoomFieldOfView = 45f;
    /// <summary>How long the player's reload activity lasts.</summary>
    public float ReloadSeconds = 1.4f;
    /// <summary>Degrees of turn the model lags behind the look, per unit of look input.</summary>
    public float Sway = 0.8f;

    public int ShotCount { get; private set; }
    public float LastShotTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Look input and walking speed fed by the player each frame, for the model's sway and bob.</summary>
    public Vector2 LookInput { get; set; }
    public float WalkBob { get; set; }

    public bool IsReloading => IsStateEnabled(ReloadState) || IsStateEnabled(Reload2State);

    private float _reloadStartedAt = float.NegativeInfinity;

    /// <summary>How far the reload has come, 0 to 1; 0 when none runs.</summary>
    public float ReloadProgress => IsReloading ? Math.Clamp((Time.Time - _reloadStartedAt) / MathF.Max(0.01f, ReloadSeconds), 0f, 1f) : 0f;

    /// <summary>A reload has rounds to load: the magazine is not full and the reserve is not empty.</summary>
    public bool CanReload => Ammo < MagazineSize && (ReserveSize <= 0 || Reserve > 0);

    /// <summary>Fills the magazine from the reserve (from nowhere when the supply is endless).</summary>
    public void LoadMagazine()
    {
        var wanted = MagazineSize - Ammo;
        if (wanted <= 0)
            return;
        if (ReserveSize > 0)
        {
            wanted = Math.Min(wanted, Reserve);
            Reserve -= wanted;
        }

        Ammo += wanted;
    }

    /// <summary>The reserve back to full, as when a fresh supply comes.</summary>
    public void Restock() => Reserve = Math.Max(Reserve, ReserveSize);

    public WeaponState? FindState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
                return States[i];
        }

        return null;
    }

    public bool IsStateEnabled(string name) => FindState(name) is { Enabled: true };

    /// <summary>Switches a named state; the offsets are rebuilt from the resting pose and every enabled state.</summary>
    public void SetState(string name, bool enabled)
    {
        var state = FindState(name);
        if (state is null || state.Enabled == enabled)
            return;
        state.Enabled = enabled;
        if (enabled && name == ReloadState)
            _reloadStartedAt = Time.Time;
        PositionOffset = RestPosition;
        RotationOffset = RestRotation;
        for (var i = 0; i < States.Count; i++)
        {
            if (!States[i].Enabled)
                continue;
            PositionOffset = States[i].PositionOffset ?? PositionOffset;
            RotationOffset = States[i].RotationOffset ?? RotationOffset;
        }

        Refresh();
    }

    /// <summary>Makes the current offsets the pose the springs pull toward.</summary>
    public void Refresh()
    {
        _targetPosition = PositionOffset;
        _targetRotation = RotationOffset;
    }

    /// <summary>Knocks the model: a positional push (metres) and a turn (degrees) that spring back.</summary>
    public void AddForce(Vector3 positional, Vector3 angular)
    {
        // Scaled so a push's farthest swing is about its own size.
        var scale = MathF.Sqrt(Stiffness);
        _springVelocity += positional * scale;
        _springAngularVelocity += angular * scale;
    }

    public bool CanFire => Ammo > 0 && !IsReloading && Time.Time >= _nextShotTime;

    /// <summary>Fires one round if the weapon is ready; each pellet hits the first thing along its ray.</summary>
    public bool TryFire(bool zoomed)
    {
        if (!CanFire || Aim is null)
            return false;
        Ammo--;
        ShotCount++;
        LastShotTime = Time.Time;
        _nextShotTime = Time.Time + 1f / MathF.Max(0.01f, RoundsPerSecond);
        if (Sound is not null)
        {
            // No two shots sound quite alike.
            Sound.Pitch = 1f + Random.Range(-ShotPitchVariety, ShotPitchVariety);
            Sound.PlayOneShot(FireSound, 1f - Random.Range(0f, ShotLevelVariety));
        }
        AddForce(FireKickPosition, FireKickAngles);

        var spread = SpreadDegrees * (zoomed ? ZoomSpreadScale : 1f);
        for (var i = 0; i < Math.Max(1, Pellets); i++)
            FirePellet(Aim.Position, Spread(Aim, spread));
        return true;
    }

    private Vector3 Spread(Transform aim, float degrees)
    {
        var forward = aim.Forward;
        if (degrees <= 0f)
            return forward;
        // Uniform over the cone's disc, so pellets do not bunch at the centre.
        var radius = MathF.Tan(degrees * MathF.PI / 180f) * MathF.Sqrt(Random.Value);
        var angle = Random.Range(0f, MathF.PI * 2f);
        var offset = aim.Right * (MathF.Cos(angle) * radius) + aim.Up * (MathF.Sin(angle) * radius);
        return Vector3.Normalize(forward + offset);
    }

    private void FirePellet(Vector3 origin, Vector3 direction)
    {
        if (!ShotRay.Nearest(Physics, origin, direction, Range, Shooter, receiverTriggers: true, out var hit))
            return;
        var effect = SurfaceMarker.EffectFor(hit.Collider.GameObject);
        Impacts?.Place(effect, hit.Point, hit.Normal);
        var receiver = hit.Collider.GameObject.GetComponentInParent<DamageReceiver>();
        if (receiver is null)
            return;
        var record = new DamageRecord(Damage, hit.Point, hit.Normal, direction, receiver.IsHead, this);
        receiver.Damage(record);
        Feedback?.ReportHit(receiver.IsHead);
    }

    protected override void Awake()
    {
        if (Aim is null)
            Log.Warning($"FirstPersonWeapon '{WeaponName}' has no aim wired; it cannot fire.");
        if (Model is null)
            Log.Warning($"FirstPersonWeapon '{WeaponName}' has no model wired; the scope cannot hide it.");
        PositionOffset = RestPosition;
        RotationOffset = RestRotation;
        Refresh();
    }

    protected override void OnEnable()
    {
        // Drawn from below, as a weapon is raised into view.
        _springPosition = new Vector3(0f, -0.35f, 0f);
        _springVelocity = Vector3.Zero;
        _springAngles = new Vector3(25f, 0f, 0f);
        _springAngularVelocity = Vector3.Zero;
        _posed = true;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || !_posed)
            return;
        // A flick of the mouse tilts the model a little, never round to face the sky.
        var look = Vector2.Clamp(LookInput, new Vector2(-MaxSwayInput), new Vector2(MaxSwayInput));
        var sway = new Vector3(look.Y * Sway, -look.X * Sway, -look.X * Sway * 0.5f);
        Step(ref _springPosition, ref _springVelocity, Vector3.Zero, dt);
        Step(ref _springAngles, ref _springAngularVelocity, sway, dt);

        var bobPhase = Time.Time * 9f;
        var bob = new Vector3(MathF.Cos(bobPhase * 0.5f) * 0.012f, MathF.Sin(bobPhase) * 0.01f, 0f) * WalkBob;
        Transform.LocalPosition = _targetPosition + _springPosition + bob;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(_targetRotation + _springAngles);
    }

    private static void Step(ref Vector3 value, ref Vector3 velocity, Vector3 rest, float dt)
    {
        // Small steps keep the stiff spring steady at low frame rates.
        var steps = Math.Clamp((int)MathF.Ceiling(dt / 0.008f), 1, 16);
        var h = dt / steps;
        for (var i = 0; i < steps; i++)
        {
            velocity += ((rest - value) * Stiffness - velocity * Damping) * h;
            value += velocity * h;
        }
    }
}
