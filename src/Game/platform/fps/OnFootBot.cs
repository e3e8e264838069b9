using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Plays the hunt in the player's seat under autoplay, pressing only what a player presses: it
/// moves the mouse to turn toward the nearest living creature, holds the trigger while the
/// crosshair is on a creature, zooms on far ones, reloads between fights, and clicks what stands
/// between it and the next fight: an interstitial's X, the free revive, the Next button. It never
/// answers the privacy notice: consent is a person's to give. Without autoplay it does nothing.
/// As a novice it plays as a new player does: it knows only what the screen and the radar show,
/// takes <see cref="ReactionSeconds"/> to react, turns no faster than <see cref="NoviceTurnSpeed"/>
/// and every aim it settles on is off by at least <see cref="AimErrorDegrees"/>.
/// </summary>
public sealed class OnFootBot : Component
{
    private readonly List<DamageReceiver> _living = new();
    private InputAction? _heldAction;
    private float _panelSeenAt = float.NaN;
    private bool _holdingFire;
    private bool _holdingZoom;

    public FirstPersonPlayer? Player;

    /// <summary>Fastest turn, degrees per second, so a watcher can follow it.</summary>
    public float TurnSpeed = 240f;

    /// <summary>Farther targets are shot zoomed.</summary>
    public float ZoomDistance = 18f;

    /// <summary>A panel's button is pressed this long after it shows, so a watcher sees it.</summary>
    public float ButtonDelay = 1.2f;

    /// <summary>The names of the level's panel buttons it presses, the first shown first (the free revive, then Next).</summary>
    public string[] PanelButtons = [];

    /// <summary>The novice's time from seeing a creature to turning to it, and from seeing it to the first shot.</summary>
    public float ReactionSeconds = 0.3f;

    /// <summary>How far off every aim the novice settles on is, at the least, in degrees.</summary>
    public float AimErrorDegrees = 2f;

    /// <summary>The novice's fastest turn, degrees per second.</summary>
    public float NoviceTurnSpeed = 180f;

    /// <summary>The novice pulls the trigger once its view is this close to where it means to aim.</summary>
    public float SettleDegrees = 1f;

    /// <summary>The novice aims anew (with a new error) this often while it fights one creature.</summary>
    public float ReaimSeconds = 0.8f;

    /// <summary>A creature this near is turned to before any farther one on the screen.</summary>
    public float CloseByDistance = 5f;

    private DamageReceiver? _noticed;
    private float _noticedAt;
    private float _inViewSince = float.NaN;
    private float _aimDrawnAt;
    private Vector2 _aimError;

    public DamageReceiver? Target { get; private set; }

    /// <summary>The novice's target is on the screen, not only on the radar.</summary>
    public bool TargetInView { get; private set; }

    protected override void Start()
    {
        if (!Host.Autoplay)
            return;
        if (Player is null)
            Log.Warning("OnFootBot has no player wired; autoplay does nothing on foot.");
        else
            Log.Info("Autoplay: the bot plays on foot.");
    }

    protected override void Update()
    {
        if (!Host.Autoplay || Player is null)
            return;
        ReleaseHeld();
        // The bot has the mouse: what the hand on it does (or a window's capture jerk) is not its look.
        Input.MouseDelta = Vector2.Zero;
        Input.PressAxis(InputAction.LookLeft, InputAction.LookRight, 0f);
        Input.PressAxis(InputAction.LookUp, InputAction.LookDown, 0f);
        if (PressPanelButtons())
            return;

        var weapon = Player.CurrentWeapon;
        if (weapon is null)
        {
            Press(InputAction.Weapon1);
            return;
        }

        if (Host.BotSkill == BotSkill.Novice)
        {
            PlayNovice(weapon);
            return;
        }

        Target = NearestLiving();
        if (Target is null)
        {
            LetGo();
            if (weapon.CanReload && !weapon.IsReloading)
                Press(InputAction.Reload);
            return;
        }

        var eye = Player.Head?.Transform.Position ?? Transform.Position;
        var aimPoint = AimPoint(Target);
        var toTarget = aimPoint - eye;
        var distance = toTarget.Length();
        if (distance < 1e-3f)
            return;
        var wantYaw = MathF.Atan2(toTarget.X, toTarget.Z) * 180f / MathF.PI;
        var wantPitch = -MathF.Asin(Math.Clamp(toTarget.Y / distance, -1f, 1f)) * 180f / MathF.PI;
        var yawError = MathUtil.Normalize360(wantYaw - Player.Yaw + 180f) - 180f;
        var pitchError = wantPitch - Player.Pitch;

        var step = TurnSpeed * Time.DeltaTime;
        var turnYaw = Math.Clamp(yawError, -step, step);
        var turnPitch = Math.Clamp(pitchError, -step, step);
        // The player turns by look input times its look scale.
        var scale = Player.LookScale;
        Input.PressAxis(InputAction.LookLeft, InputAction.LookRight, turnYaw / scale);
        Input.PressAxis(InputAction.LookUp, InputAction.LookDown, turnPitch / scale);

        var wantZoom = distance > ZoomDistance;
        _holdingZoom = wantZoom;
        Input.Press(InputAction.Zoom, wantZoom ? 1f : 0f);

        // As a player does: the trigger goes when the crosshair is on a creature, and only then.
        var aim = Player.Head?.Transform ?? Transform;
        var fire = CrosshairOnCreature(aim, weapon.Range);
        _holdingFire = fire;
        Input.Press(InputAction.Fire, fire ? 1f : 0f);
    }

    private void PlayNovice(FirstPersonWeapon weapon)
    {
        var aim = Player!.Head?.Transform ?? Transform;
        var eye = aim.Position;
        Target = NearestKnown(eye, aim.Forward, out var inView);
        TargetInView = inView;
        var now = Time.Time;
        if (Target is null)
        {
            _noticed = null;
            _inViewSince = float.NaN;
            LetGo();
            if (weapon.CanReload && !weapon.IsReloading)
                Press(InputAction.Reload);
            return;
        }

        if (Target != _noticed)
        {
            _noticed = Target;
            _noticedAt = now;
            _inViewSince = float.NaN;
            DrawAimError(now);
        }

        if (!inView)
            _inViewSince = float.NaN;
        else if (float.IsNaN(_inViewSince))
            _inViewSince = now;

        if (now - _noticedAt < ReactionSeconds)
        {
            LetGo();
            return;
        }

        if (now - _aimDrawnAt >= ReaimSeconds)
            DrawAimError(now);

        var toTarget = AimPoint(Target) - eye;
        var distance = toTarget.Length();
        if (distance < 1e-3f)
            return;
        var wantYaw = MathF.Atan2(toTarget.X, toTarget.Z) * 180f / MathF.PI + _aimError.X;
        var wantPitch = -MathF.Asin(Math.Clamp(toTarget.Y / distance, -1f, 1f)) * 180f / MathF.PI + _aimError.Y;
        var yawError = MathUtil.Normalize360(wantYaw - Player.Yaw + 180f) - 180f;
        var pitchError = wantPitch - Player.Pitch;
        var turn = new Vector2(yawError, pitchError);
        var most = NoviceTurnSpeed * Time.DeltaTime;
        if (turn.Length() > most)
            turn *= most / turn.Length();
        var scale = Player.LookScale;
        Input.PressAxis(InputAction.LookLeft, InputAction.LookRight, turn.X / scale);
        Input.PressAxis(InputAction.LookUp, InputAction.LookDown, turn.Y / scale);

        // A new player fires once the view has come round to where it means to aim, right or not.
        var left = new Vector2(yawError, pitchError) - turn;
        var fire = inView && now - _inViewSince >= ReactionSeconds && distance <= weapon.Range && left.Length() <= SettleDegrees;
        _holdingFire = fire;
        Input.Press(InputAction.Fire, fire ? 1f : 0f);
        if (_holdingZoom)
        {
            _holdingZoom = false;
            Input.Release(InputAction.Zoom);
        }
    }

    private void DrawAimError(float now)
    {
        _aimDrawnAt = now;
        var angle = Random.Range(0f, MathF.Tau);
        var size = AimErrorDegrees * Random.Range(1f, 1.5f);
        _aimError = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size;
    }

    /// <summary>The nearest creature on the screen; failing that the nearest on the radar, to turn to.</summary>
    private DamageReceiver? NearestKnown(Vector3 eye, Vector3 forward, out bool inView)
    {
        _living.Clear();
        DamageReceiver.CollectLiving(Scene, _living);
        var fieldOfView = Player?.Head?.View?.FieldOfView ?? 60f;
        var aspect = Host.Screen.Height > 0 ? Host.Screen.Width / (float)Host.Screen.Height : 16f / 9f;
        var radar = _living.Count > 0 ? Scene.FindFirst<Radar>() : null;
        DamageReceiver? seen = null, heard = null;
        float seenDistance = float.PositiveInfinity, heardDistance = float.PositiveInfinity;
        var here = Transform.Position;
        for (var i = 0; i < _living.Count; i++)
        {
            var creature = _living[i];
            var point = AimPoint(creature);
            var d = Vector3.DistanceSquared(creature.Transform.Position, here);
            if (d < seenDistance && NoviceSight.InView(eye, forward, point, fieldOfView, aspect) && NoviceSight.InSight(Physics, eye, point, creature, Transform))
            {
                seen = creature;
                seenDistance = d;
            }
            else if (d < heardDistance && NoviceSight.OnRadar(radar, here, creature.Transform.Position))
            {
                heard = creature;
                heardDistance = d;
            }
        }

        // What bites comes first, wherever it stands: the player feels it and the radar shows it at the centre.
        if (heard is not null && heardDistance < CloseByDistance * CloseByDistance && heardDistance < seenDistance)
        {
            inView = false;
            return heard;
        }

        inView = seen is not null;
        return seen ?? heard;
    }

    private DamageReceiver? NearestLiving()
    {
        _living.Clear();
        DamageReceiver.CollectLiving(Scene, _living);
        DamageReceiver? best = null;
        var bestDistance = float.PositiveInfinity;
        var here = Transform.Position;
        for (var i = 0; i < _living.Count; i++)
        {
            var d = Vector3.DistanceSquared(_living[i].Transform.Position, here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = _living[i];
            }
        }

        return best;
    }

    /// <summary>The middle of the creature's body collider, or a little above its feet.</summary>
    private static Vector3 AimPoint(DamageReceiver target)
    {
        var collider = target.GameObject.GetComponent<Collider>();
        if (collider is null)
            return target.Transform.Position + Vector3.UnitY * 0.8f;
        return collider.Transform.TransformPoint(collider.Center);
    }

    /// <summary>The first thing along the view is a living creature (its body or its head).</summary>
    private bool CrosshairOnCreature(Transform aim, float range)
    {
        if (!ShotRay.Nearest(Physics, aim.Position, aim.Forward, range, Transform, receiverTriggers: true, out var hit))
            return false;
        var receiver = hit.Collider.GameObject.GetComponentInParent<DamageReceiver>();
        while (receiver is { IsHead: true })
            receiver = receiver.Transform.Parent?.GameObject.GetComponentInParent<DamageReceiver>();
        return receiver is { IsLiving: true };
    }

    /// <summary>Clicks the first of the panels' buttons that shows, a moment after it shows.</summary>
    private bool PressPanelButtons()
    {
        // An advert lies over everything, so its close button comes first once it shows.
        var button = AdvertCloseButton() ?? FirstShownPanelButton();
        if (button is null)
        {
            _panelSeenAt = float.NaN;
            return false;
        }

        LetGo();
        if (float.IsNaN(_panelSeenAt))
            _panelSeenAt = Time.UnscaledTime;
        if (Time.UnscaledTime - _panelSeenAt < ButtonDelay)
            return true;
        _panelSeenAt = float.NaN;
        Log.Info($"Autoplay: pressing {button.GameObject.Name}.");
        button.Click();
        return true;
    }

    /// <summary>The X of an interstitial advert once it shows; a rewarded video is left to play to its end.</summary>
    private UiButton? AdvertCloseButton() =>
        Scene.FindFirst<AdOverlay>() is { Kind: AdOverlayKind.Interstitial, CloseButton: { IsActiveAndEnabled: true } close } ? close : null;

    private UiButton? FirstShownPanelButton()
    {
        for (var i = 0; i < PanelButtons.Length; i++)
        {
            if (FindShownButton(PanelButtons[i]) is { } button)
                return button;
        }

        return null;
    }

    private UiButton? FindShownButton(string name)
    {
        var all = Scene.All<UiButton>();
        for (var i = 0; i < all.Count; i++)
        {
            var button = all[i];
            if (button.IsActiveAndEnabled && button.Interactable && button.GameObject.Name == name)
                return button;
        }

        return null;
    }

    private void LetGo()
    {
        if (_holdingFire)
            Input.Release(InputAction.Fire);
        if (_holdingZoom)
            Input.Release(InputAction.Zoom);
        _holdingFire = false;
        _holdingZoom = false;
    }

    private void Press(InputAction action)
    {
        Input.Press(action);
        _heldAction = action;
    }

    private void ReleaseHeld()
    {
        if (_heldAction is not { } held)
            return;
        Input.Release(held);
        _heldAction = null;
    }

    protected override void OnDisable()
    {
        if (!Host.Autoplay)
            return;
        ReleaseHeld();
        LetGo();
    }
}
