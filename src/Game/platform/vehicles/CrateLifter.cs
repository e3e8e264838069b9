using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The crate carrier's forks: E raises them, Q lowers them, the on-screen lift button sends them
/// all the way up or down. Raised from the bottom under a crate, they pick it up; lowered to the
/// bottom, they set it down. Tipped too far, the vehicle drops what it carries.
/// </summary>
public sealed class CrateLifter : Component
{
    public Transform? forks;

    /// <summary>Fork heights in the carrier's frame, metres.</summary>
    public float lowHeight = 0.12f;

    public float highHeight = 1.7f;
    public float metresPerSecond = 0.9f;

    /// <summary>The box in front of the forks, in the forks' frame, where a crate can be picked up.</summary>
    public Vector3 reachCentre = new(0f, 0f, 0.7f);

    public Vector3 reachHalfSize = new(0.7f, 0.5f, 0.7f);

    /// <summary>Tilt from upright, degrees, beyond which a carried crate falls off.</summary>
    public float dropTiltDegrees = 35f;

    public AudioSource? sound;

    private float _height;
    private float _goal = -1f;
    private bool _wasAtBottom = true;

    public LiftableCrate? Carried { get; private set; }

    /// <summary>Fork height above the bottom, 0 to 1.</summary>
    public float Raised => highHeight > lowHeight ? (_height - lowHeight) / (highHeight - lowHeight) : 0f;

    /// <summary>The on-screen button: sends the forks to the top, or to the bottom if they are up.</summary>
    public void ToggleLift() => _goal = Raised > 0.5f ? lowHeight : highHeight;

    protected override void Awake()
    {
        _height = lowHeight;
        if (forks is null)
            Log.Warning($"CrateLifter on '{GameObject.Name}' has no forks to move.");
        else
            _height = forks.LocalPosition.Y;
    }

    protected override void Update()
    {
        if (forks is null || Host.Hold.IsHeld)
            return;
        var push = VehicleInput.LiftAxis(Input);
        if (push != 0f)
            _goal = -1f;
        var target = push > 0f ? highHeight : push < 0f ? lowHeight : _goal >= 0f ? _goal : _height;
        var before = _height;
        _height = MathUtil.MoveTowards(_height, target, metresPerSecond * Time.DeltaTime);
        var moving = _height != before;
        if (moving)
            forks.LocalPosition = forks.LocalPosition with { Y = _height };

        var atBottom = _height <= lowHeight + 0.01f;
        if (moving && _wasAtBottom && !atBottom && Carried is null)
            TryPickUp();
        if (atBottom && Carried is not null && !_wasAtBottom)
            SetDown(dropped: false);
        _wasAtBottom = atBottom;
        Carried?.Settle(moving);

        if (Carried is not null && Vector3.Dot(Transform.Up, Vector3.UnitY) < MathF.Cos(dropTiltDegrees * MathUtil.Deg2Rad))
            SetDown(dropped: true);
    }

    private void TryPickUp()
    {
        var crates = Scene.All<LiftableCrate>();
        for (var i = 0; i < crates.Count; i++)
        {
            var crate = crates[i];
            if (!crate.IsActiveAndEnabled || crate.IsCarried)
                continue;
            var local = forks!.InverseTransformPoint(crate.Transform.Position) - reachCentre;
            if (MathF.Abs(local.X) > reachHalfSize.X || MathF.Abs(local.Y) > reachHalfSize.Y || MathF.Abs(local.Z) > reachHalfSize.Z)
                continue;
            crate.PickUp(forks);
            Carried = crate;
            sound?.PlayOneShot(SoundClips.Beep);
            return;
        }
    }

    private void SetDown(bool dropped)
    {
        var crate = Carried!;
        Carried = null;
        crate.Release(dropped);
        if (dropped)
            Log.Info($"'{GameObject.Name}' tipped and dropped its crate.");
    }
}
