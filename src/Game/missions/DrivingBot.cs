using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The driving level's autoplay seat: it works the controls a player works (the stick, the
/// throttle keys, the HUD's buttons) and nothing else. It steers at the guidance target, slows
/// for a turn, stops in a bus stop and waits for the passengers, flies the plane through its
/// gates onto the runway and into its parking point, lifts the crate and lowers it in its box,
/// and presses Next when the level is done (Replay when it failed). Runs only with autoplay on.
/// </summary>
public class DrivingBot : Component
{
    /// <summary>How long a panel is up before the bot presses its button, as a person would take.</summary>
    public float ButtonDelay = 1.2f;

    public float CruiseSpeed = 18f;
    public float TurnSpeed = 7f;

    /// <summary>Speed asked for per metre still to go, arriving at a stop or a parking point.</summary>
    public float ArriveSlowing = 0.3f;

    public float CrateSpeed = 6f;

    /// <summary>How near the carrier's nose the crate stands when the forks are under it, short of pushing it away.</summary>
    public float CrateReach = 1.7f;

    private readonly AutoPilot _pilot = new();
    private float _panelSeenAt = -1f;
    private string _waitingFor = "";
    private float _heldFor;
    private float _backOff;
    private float _boardedFor;
    private Transform? _heldAt;
    private CollissionController? _vehicle;
    private Rigidbody? _body;
    private CrateLifter? _lifter;

    private bool _panelUp;

    // The panels' buttons are pressed in the frame, as a player clicks them.
    protected override void Update()
    {
        if (!Host.Autoplay)
            return;
        _panelUp = PressPanelButtons();
        if (_panelUp)
            Release();
    }

    // The hands on the controls work in the physics step, where the vehicle reads them, so the bot
    // drives the same at any frame time.
    protected override void FixedUpdate()
    {
        if (!Host.Autoplay || _panelUp)
            return;

        var rules = CollissionController.instance;
        if (rules is null || rules.IsDestroyed || UIManager.instance is { levelComplete: > 0 } or { level: > 0 })
        {
            Release();
            return;
        }

        Know(rules);
        var body = _body;
        var target = GuidanceTarget.Of(Host).Current;
        if (body is null)
        {
            Release();
            return;
        }

        if (body.Constraints == RigidbodyConstraints.FreezeAll)
        {
            HoldAtStop(target);
            return;
        }

        _heldFor = 0f;
        _boardedFor = 0f;
        if (target is null || !target.GameObject.ActiveInHierarchy)
        {
            // Nothing to drive to (free drive, or between routes): stand still.
            Drive(0f, 0f, brake: true);
            return;
        }

        if (rules.isplane)
            _pilot.Fly(rules, body, target, Input);
        else
            DriveTo(rules, body, target);
    }

    private void DriveTo(CollissionController rules, Rigidbody body, Transform target)
    {
        var lifter = rules.isCrate ? _lifter : null;
        if (lifter is not null && WorkCrate(rules, body, lifter))
            return;

        // Along the roads, as the arrow leads: to the next turn first, then the checkpoint itself.
        var aim = GuidanceTarget.Of(Host).Shown ?? target;
        var stopsHere = aim == target && IsStop(target);
        var top = rules.isCrate ? CrateSpeed : CruiseSpeed;
        Steer(rules.Transform, body, aim.Position, top, arrive: stopsHere);
    }

    /// <summary>Takes the parts of the player's vehicle once for each vehicle, not each frame: a level makes or replaces it only now and then.</summary>
    private void Know(CollissionController rules)
    {
        if (rules == _vehicle)
            return;
        _vehicle = rules;
        _body = rules.GetComponent<Rigidbody>();
        _lifter = rules.GetComponent<CrateLifter>();
    }

    /// <summary>Steers at a point and holds a speed for it: slower in a turn, slowing to a stop on it when <paramref name="arrive"/>.</summary>
    private void Steer(Transform here, Rigidbody body, Vector3 point, float top, bool arrive, bool reverse = false)
    {
        var local = here.InverseTransformPoint(point);
        var distance = new Vector2(local.X, local.Z).Length();
        var angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        var speed = Vector3.Dot(body.Velocity, here.Forward);
        float wanted;
        if (arrive)
            wanted = distance < 1.2f ? 0f : MathF.Min(MathF.Abs(angle) > 35f ? TurnSpeed : top, 0.8f + distance * ArriveSlowing);
        else
            wanted = MathF.Abs(angle) > 35f ? TurnSpeed : MathF.Min(top, MathF.Max(TurnSpeed, distance * 0.6f));
        var steer = Math.Clamp(angle / 25f, -1f, 1f);
        if (reverse)
        {
            wanted = -MathF.Min(top, 3f);
            steer = 0f;
        }

        var throttle = Math.Clamp((wanted - speed) * 0.4f, -1f, 1f);
        Drive(throttle, steer, brake: wanted == 0f && MathF.Abs(speed) < 1f);
    }

    /// <summary>
    /// The crate carrier's work: drive the forks under the crate and raise them, carry it to its
    /// box (the route leads there) and lower it inside, back off, then follow the route on.
    /// True while the crate decides where to drive.
    /// </summary>
    private bool WorkCrate(CollissionController rules, Rigidbody body, CrateLifter lifter)
    {
        var here = rules.Transform;
        var delivered = !rules.Enabled;
        Input.Release(InputAction.LiftUp);
        Input.Release(InputAction.LiftDown);
        if (delivered)
        {
            if (lifter.Raised > 0.01f)
            {
                Drive(0f, 0f, brake: true);
                Input.Press(InputAction.LiftDown);
                _backOff = 1.6f;
                return true;
            }

            if (_backOff > 0f)
            {
                _backOff -= Time.DeltaTime;
                Steer(here, body, here.Position - here.Forward * 5f, 3f, arrive: false, reverse: true);
                return true;
            }

            return false;
        }

        if (lifter.Carried is not null)
        {
            if (lifter.Raised < 0.5f)
            {
                Drive(0f, 0f, brake: true);
                Input.Press(InputAction.LiftUp);
                return true;
            }

            return false;
        }

        var crate = NearestCrate(here.Position);
        if (crate is null)
            return false;
        var local = here.InverseTransformPoint(crate.Transform.Position);
        if (local.Z < CrateReach && MathF.Abs(local.X) < 0.5f)
        {
            Drive(0f, 0f, brake: true);
            Input.Press(InputAction.LiftUp);
            return true;
        }

        // Roll onto the crate slowly until it stands between the forks.
        Steer(here, body, crate.Transform.Position, CrateSpeed, arrive: true);
        return true;
    }

    private LiftableCrate? NearestCrate(Vector3 from)
    {
        var crates = Scene.All<LiftableCrate>();
        LiftableCrate? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < crates.Count; i++)
        {
            var crate = crates[i];
            if (!crate.IsActiveAndEnabled || crate.IsCarried)
                continue;
            var d = Vector3.DistanceSquared(from, crate.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = crate;
            }
        }

        return best;
    }

    /// <summary>Held at a stop: waits until the stop's passengers are aboard (the route moves on), then drives on.</summary>
    private void HoldAtStop(Transform? target)
    {
        Drive(0f, 0f, brake: true);
        if (_heldFor == 0f)
            _heldAt = target;
        _heldFor += Time.DeltaTime;
        var boarded = target != _heldAt || PassengerManager.Instance is { } waiting && waiting.ReturnCurrentPassengers() <= 0;
        if (!boarded)
        {
            _boardedFor = 0f;
            return;
        }

        _boardedFor += Time.DeltaTime;
        if (_boardedFor >= ButtonDelay)
            FindShownButton(DrivingHudNames.DriveOnButton)?.Click();
    }

    private static bool IsStop(Transform target)
    {
        var obj = target.GameObject;
        return obj.Tag == "ParkingPoint" || obj.GetComponentInChildren<PlaneHandler>() is not null;
    }

    private void Drive(float throttle, float steer, bool brake)
    {
        Input.PushAxis(InputState.Vertical, throttle);
        Input.PushAxis(InputState.Horizontal, steer);
        Input.PushAxis(InputState.Jump, brake ? 1f : 0f);
    }

    private void Release()
    {
        Drive(0f, 0f, brake: false);
        Input.Release(InputAction.ThrottleUp);
        Input.Release(InputAction.ThrottleDown);
        Input.Release(InputAction.LiftUp);
        Input.Release(InputAction.LiftDown);
    }

    /// <summary>Closes an advert, then presses Next on the complete panel or Replay on the failed one, a moment after it shows.</summary>
    private bool PressPanelButtons()
    {
        var overlay = Scene.FindFirst<AdOverlay>();
        if (overlay is not null)
        {
            if (overlay.CloseButton.IsActiveAndEnabled)
                overlay.CloseButton.Click();
            return true;
        }

        var ui = UIManager.instance;
        UiButton? button = null;
        if (ui is { levelComplete: > 0 })
            button = FindShownButton(HudNames.NextButton);
        else if (ui is { level: > 0 })
            button = FindShownButton(HudNames.ReplayButton);
        if (button is null)
        {
            _waitingFor = "";
            return false;
        }

        if (_waitingFor != button.GameObject.Name)
        {
            _waitingFor = button.GameObject.Name;
            _panelSeenAt = Time.UnscaledTime;
        }

        if (Time.UnscaledTime - _panelSeenAt >= ButtonDelay)
            button.Click();
        return true;
    }

    private UiButton? FindShownButton(string name)
    {
        var all = Scene.All<UiButton>();
        for (var i = 0; i < all.Count; i++)
        {
            var button = all[i];
            if (button.GameObject.Name == name && button.IsActiveAndEnabled && button.Interactable)
                return button;
        }

        return null;
    }
}
