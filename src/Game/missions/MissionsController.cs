using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows the content group of the level type being played, and can place the vehicle at a pose.</summary>
public class MissionsController : Component
{
    public CollissionController? car;

    /// <summary>The countdown display and its caption; hidden in level type 3.</summary>
    public GameObject? Timer;

    public GameObject? Text;

    private int current;

    protected override void Start()
    {
        if (Prefs.GetInt(StringKeys.Key_LevelType, 0) <= 1)
            GameObject.SetActive(false);
        current = Prefs.GetInt(StringKeys.Key_LevelType, 1);
        var child = current - 1;
        if (child >= 0 && child < Transform.ChildCount)
            Transform.GetChild(child).GameObject.SetActive(true);
        else if (child >= 0)
            Log.Warning($"MissionsController on '{GameObject.Name}': level type {current} has no content group {child}; none is shown.");
        if (current == 3)
        {
            Timer?.SetActive(false);
            Text?.SetActive(false);
        }
    }

    public void MessionSettings(Transform temp)
    {
        if (car is null)
        {
            Log.Warning("MissionsController: no vehicle is wired to place.");
            return;
        }

        car.Transform.Position = temp.Position;
        car.Transform.Rotation = temp.Rotation;
    }
}
