using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// On a mission counter whose routes are left inactive: shows the route of the current mission
/// and, when a mission is done and the counter moves on, hides the finished route and hands the
/// next one to the vehicle, as a scene event bound to the counter would.
/// </summary>
public class MissionRoutes : Component
{
    public LoopMissionController? counter;

    private int _shown = -1;

    protected override void Awake()
    {
        counter ??= GetComponent<LoopMissionController>();
        if (counter is null)
            Log.Warning($"MissionRoutes on '{GameObject.Name}' has no mission counter; no route is shown.");
    }

    // The first route is shown on the first frame, after every start-up (the guidance arrow's
    // own first target included) has run, so the route's first checkpoint is the one guided to.
    protected override void Update()
    {
        if (counter is null || counter.CurrentRoute == _shown)
            return;
        var next = counter.CurrentRoute;
        var routes = counter.Transform;
        if (_shown >= 0 && _shown < routes.ChildCount)
            routes.GetChild(_shown).GameObject.SetActive(false);
        _shown = next;
        if (next >= routes.ChildCount)
        {
            if (!counter.LevelComplete)
                Log.Warning($"Mission {next + 1} has no route under '{GameObject.Name}'; the guidance stays where it was.");
            return;
        }

        var route = routes.GetChild(next).GameObject;
        route.SetActive(true);
        if (route.GetComponent<LoopMissions>() is { } loop && CollissionController.instance is { } vehicle)
            vehicle.AssignToTemp(loop);
    }
}
