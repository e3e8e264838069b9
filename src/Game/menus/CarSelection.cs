using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Creates the player's vehicle in the driving level from the stored spawn mode: 0 the first
/// vehicle, 1 none (this object goes), 2 the level's own vehicle and its target, 3 the custom
/// choice. An index the lists do not hold falls back to the first vehicle, and a mode that is
/// none of these to mode 2, so a bad save still gives the player something to drive.
/// </summary>
public class CarSelection : Component
{
    public const int ModeFirst = 0;
    public const int ModeNone = 1;
    public const int ModeLevel = 2;
    public const int ModeCustom = 3;

    public Template?[] cars = Array.Empty<Template?>();
    public Transform?[] positions = Array.Empty<Transform?>();
    public Template?[] Targets = Array.Empty<Template?>();
    public Transform?[] Target_positions = Array.Empty<Transform?>();

    /// <summary>
    /// The level has no other vehicle (free drive): mode 1 would leave the player on foot in a
    /// driving level, so it creates the first vehicle instead.
    /// </summary>
    public bool vehicleRequired;

    /// <summary>Index of the vehicle created, set at start.</summary>
    public int load_car;

    /// <summary>The vehicle created, or null.</summary>
    public GameObject? Spawned { get; private set; }

    /// <summary>The level's target created in mode 2, or null.</summary>
    public GameObject? SpawnedTarget { get; private set; }

    protected override void Start()
    {
        var mode = Prefs.GetInt(StringKeys.Key_Cars, ModeLevel);
        if (mode is < ModeFirst or > ModeCustom)
        {
            Log.Warning($"CarSelection: vehicle spawn mode {mode} is not one of 0 to 3; using mode {ModeLevel}.");
            mode = ModeLevel;
        }
        else if (mode == ModeNone && vehicleRequired)
        {
            Log.Warning($"CarSelection on '{GameObject.Name}': vehicle spawn mode {ModeNone} (none) would leave nothing to drive here; creating the first vehicle.");
            mode = ModeFirst;
        }

        switch (mode)
        {
            case ModeFirst:
                Spawn(0);
                break;
            case ModeNone:
                Destroy(GameObject);
                break;
            case ModeLevel:
                var level = Prefs.GetInt(StringKeys.Key_Loop, 0);
                if (Spawn(level))
                    SpawnTarget(level);
                break;
            case ModeCustom:
                Spawn(Prefs.GetInt(StringKeys.Key_Custom_Cars, 0));
                break;
        }
    }

    private bool Spawn(int index)
    {
        if (!Has(cars, positions, index))
        {
            Log.Warning($"CarSelection on '{GameObject.Name}' has no vehicle {index} with a start pose; using vehicle 0.");
            index = 0;
            if (!Has(cars, positions, index))
            {
                Log.Error($"CarSelection on '{GameObject.Name}' has no vehicle to create.");
                return false;
            }
        }

        load_car = index;
        var pose = positions[index]!;
        Spawned = Instantiate(cars[index]!, pose.Position, pose.Rotation);
        return true;
    }

    private void SpawnTarget(int index)
    {
        // A level that lists no targets at all (free drive) has none to create.
        if (Targets.Length == 0)
            return;
        if (!Has(Targets, Target_positions, index))
        {
            Log.Warning($"CarSelection on '{GameObject.Name}' has no target {index} with a pose; the level goes on without one.");
            return;
        }

        var pose = Target_positions[index]!;
        SpawnedTarget = Instantiate(Targets[index]!, pose.Position, pose.Rotation);
    }

    private static bool Has(Template?[] templates, Transform?[] poses, int index) =>
        index >= 0 && index < templates.Length && index < poses.Length && templates[index] is not null && poses[index] is not null;
}
