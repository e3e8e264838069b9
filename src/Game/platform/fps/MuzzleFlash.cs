using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A bright burst at the muzzle for a moment after each shot of its weapon, turned a little each time.</summary>
public sealed class MuzzleFlash : Component
{
    private int _seenShots;

    public FirstPersonWeapon? Weapon;
    /// <summary>The flash's shapes; shown only while the flash lasts.</summary>
    public GameObject? Burst;
    public float Seconds = 0.05f;
    public float Scale = 1f;

    protected override void Start()
    {
        if (Weapon is null || Burst is null)
            Log.Warning($"MuzzleFlash on '{GameObject.Name}' has no weapon or burst wired; it shows nothing.");
        Burst?.SetActive(false);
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

        Burst.SetActive(Time.Time - Weapon.LastShotTime < Seconds);
    }
}
