using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The bus's door: swings open where passengers board and shut again, with its sound. It opens
/// by itself when the bus is held still at a stop (its body frozen) and shuts when it is let go.
/// </summary>
public sealed class BusDoor : Component
{
    /// <summary>The door's hinge; it turns about its own Y.</summary>
    public Transform? door;

    /// <summary>Where a boarding passenger walks to, just outside the door.</summary>
    public Transform? boardingPoint;

    /// <summary>Hinge angle when open, degrees; negative swings it out to the bus's right.</summary>
    public float openDegrees = -100f;

    public float degreesPerSecond = 240f;
    public AudioSource? sound;

    /// <summary>Opens while the bus's body is frozen for a stop.</summary>
    public bool openWhileParked = true;

    private float _angle;
    private Rigidbody? _body;
    private bool _wasParked;

    public bool IsOpen { get; private set; }

    /// <summary>True once the door has swung all the way open.</summary>
    public bool FullyOpen => IsOpen && MathF.Abs(_angle - openDegrees) < 0.5f;

    public void Open() => Set(true);

    public void Close() => Set(false);

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (door is null)
            Log.Warning($"BusDoor on '{GameObject.Name}' has no door to swing.");
    }

    protected override void Update()
    {
        // Only the change of the freeze opens or shuts it, so Open and Close keep their word between.
        var parked = openWhileParked && _body is { Constraints: RigidbodyConstraints.FreezeAll };
        if (parked != _wasParked)
        {
            _wasParked = parked;
            Set(parked);
        }

        if (door is null)
            return;
        var wanted = IsOpen ? openDegrees : 0f;
        if (_angle == wanted)
            return;
        _angle = MathUtil.MoveTowards(_angle, wanted, degreesPerSecond * Time.DeltaTime);
        door.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathUtil.Deg2Rad);
    }

    private void Set(bool open)
    {
        if (IsOpen == open)
            return;
        IsOpen = open;
        sound?.PlayOneShot(SoundClips.Door);
    }
}
