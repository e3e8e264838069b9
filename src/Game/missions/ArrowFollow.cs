using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Carries the guidance arrow over the player's vehicle, whichever vehicle the level shows or creates.</summary>
public class ArrowFollow : Component
{
    public float height = 4.2f;

    private Transform? _vehicle;

    // The guidance target outlives the scene: a new level must not guide to a checkpoint of the
    // level before it, which is gone.
    protected override void Awake() => GuidanceTarget.Of(Host).Current = null;

    protected override void Update()
    {
        if (_vehicle is null || _vehicle.GameObject.IsDestroyed)
        {
            _vehicle = CollissionController.instance is { IsDestroyed: false } rules ? rules.Transform : FindWithTag(Vehicle.PlayerTag)?.Transform;
            // The model runs smoothly ahead of the body between physics steps; ride on it.
            _vehicle = _vehicle?.Find(VehicleRig.VisualName) ?? _vehicle;
        }

        if (_vehicle is not null)
            Transform.Position = _vehicle.Position + new Vector3(0, height, 0);
    }
}
