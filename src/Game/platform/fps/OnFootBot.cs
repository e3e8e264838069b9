using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Plays the hunt in the player's seat under autoplay, pressing only what a player presses: it
/// moves the mouse to turn toward the nearest living creature, holds the trigger while the
/// crosshair is on a creature, zooms on far ones, reloads between fights, and clicks what stands
/// between it and the next fight: an interstitial's X, the free revive, the Next button. It never
/// answers the privacy notice: consent is a person's to give. Without autoplay it does nothing.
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

    public DamageReceiver? Target { get; private set; }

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

        Target = NearestLiving();
        if (Target is null)
        {
            LetGo();
            if (weapon.Ammo < weapon.MagazineSize && !weapon.IsReloading)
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
