using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// One checkpoint route: its checkpoints are the children of its object, shown one at a time;
/// the current one is the guidance target.
/// </summary>
public class LoopMissions : Component
{
    public List<Transform> CheckPoints = new();

    private int current;

    /// <summary>Index of the current checkpoint; past the end once the route is run out.</summary>
    public int CurrentIndex => current;

    protected override void OnEnable()
    {
        // Not cleared first: a route switched on a second time holds its checkpoints twice and is run twice.
        for (var i = 0; i < Transform.ChildCount; i++)
            CheckPoints.Add(Transform.GetChild(i));
        current = 0;
        if (CheckPoints.Count == 0)
        {
            Log.Warning($"LoopMissions: the route '{GameObject.Name}' has no checkpoints.");
            return;
        }

        CheckPoints[0].GameObject.SetActive(true);
        AssignNewTarget();
    }

    public void currentAdd(int value)
    {
        current += value;
        if (current < 0 || current >= CheckPoints.Count)
        {
            Log.Info($"LoopMissions: the route '{GameObject.Name}' has no checkpoint {current}; the guidance stays where it was.");
            return;
        }

        CheckPoints[current].GameObject.SetActive(true);
        AssignNewTarget();
    }

    public void AssignNewTarget()
    {
        if (current >= 0 && current < CheckPoints.Count)
            GuidanceTarget.Of(Host).Current = CheckPoints[current];
    }

    public Transform? Current() => current >= 0 && current < CheckPoints.Count ? CheckPoints[current] : null;
}
