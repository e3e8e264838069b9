using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A bright burst at the muzzle for a moment after each shot of its weapon, turned a little each
/// time. It shows and hides by its shapes' renderers, so a shot switches no object on or off.
/// </summary>
public sealed class MuzzleFlash : Component
{
    private int _seenShots;
    private List<ShapeRenderer> _shapes = new();
    private bool _shown;

    public FirstPersonWeapon? Weapon;
    /// <summary>The flash's shapes; shown only while the flash lasts.</summary>
    public GameObject? Burst;
    public float Seconds = 0.05f;
    public float Scale = 1f;

    protected override void Start()
    {
        if (Weapon is null || Burst is null)
            Log.Warning($"MuzzleFlash on '{GameObject.Name}' has no weapon or burst wired; it shows nothing.");
        if (Burst is not null)
            _shapes = Burst.GetComponentsInChildren<ShapeRenderer>(includeInactive: true);
        _shown = true;
        Show(false);
        _seenShots = Weapon?.ShotCount ?? 0;
    }

    protected override void LateUpdate()
    {
        if (Weapon is null || Burst is null)
            return;
        if (Weapon.ShotCount != _seenShots)
        {
            _seenShots = Weapon.ShotCount;
            Burst.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Random.Range(0f, MathF.PI));
            Burst.Transform.LocalScale = new Vector3(Scale * Random.Range(0.8f, 1.2f));
        }

        Show(Time.Time - Weapon.LastShotTime < Seconds);
    }

    /// <summary>The flash shows now.</summary>
    public bool Showing => _shown;

    private void Show(bool show)
    {
        if (show == _shown)
            return;
        _shown = show;
        foreach (var shape in _shapes)
            shape.Enabled = show;
    }
}
