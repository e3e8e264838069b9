/*
 * Acts only when the stored level type is the random start; otherwise Awake leaves vehicle and
 * guidance as they are. It draws a pose, hides the guidance, then copies the pose's position and
 * rotation to the vehicle.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>In the random-start level type, puts the vehicle at a random start pose and hides the route guidance.</summary>
public class StartHandler : Component
{
    public static StartHandler? incetance { get => Instances.Of<StartHandler>(); set => Instances.Set(value); }

    public GameObject? ARROW;
    public GameObject? mISSION;
    public GameObject? Car;

    /// <summary>Candidate start poses; the last one is never chosen.</summary>
    public Transform?[] carpositions = Array.Empty<Transform?>();

    protected override void Awake()
    {
        if (Prefs.GetInt(StringKeys.Key_LevelType, LevelTypes.Endless) != LevelTypes.RandomStart)
            return;
        var count = carpositions.Length;
        // The upper bound is exclusive: 4 poses draw index 0 to 2, and 2 poses give index 0. Fewer
        // than 2 leave nothing to draw from.
        var chosen = count >= 2 ? carpositions[Random.Range(0, count - 1)] : null;
        // Hidden before the checks below, so the guidance goes even when the vehicle cannot be
        // moved.
        ARROW?.SetActive(false);
        mISSION?.SetActive(false);
        if (count < 2)
        {
            Log.Warning($"StartHandler on '{GameObject.Name}' needs at least 2 start poses to choose from and has {count}; the vehicle keeps its place.");
            return;
        }

        if (chosen is null || Car is null)
        {
            Log.Error($"StartHandler on '{GameObject.Name}' is missing {(Car is null ? "its vehicle" : "a start pose")}; the vehicle keeps its place.");
            return;
        }

        Car.Transform.Position = chosen.Position;
        Car.Transform.Rotation = chosen.Rotation;
    }

    protected override void Start() => incetance = this;
}
