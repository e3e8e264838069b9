using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Keeps the radar centred on the player's vehicle, whichever the level shows or creates, and on what takes its place.</summary>
public class RadarOnVehicle : Component
{
    public Radar? radar;

    protected override void Awake()
    {
        if (radar is null)
            Log.Warning($"RadarOnVehicle on '{GameObject.Name}' has no radar to centre.");
    }

    protected override void Update()
    {
        if (radar is null || radar.player is { GameObject.IsDestroyed: false })
            return;
        radar.player = FindWithTag(Vehicle.PlayerTag)?.Transform;
    }
}
