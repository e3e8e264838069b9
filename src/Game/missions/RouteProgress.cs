using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The line under MISSIONS on a route of arches: how many of its arches are passed, of all,
/// for a level whose one mission is the whole route. Hidden on a route without arches.
/// </summary>
public class RouteProgress : Component
{
    public const string ArchTag = "RoadLoop";

    public UiText? label;

    private LoopMissions? _route;
    private int _passed = -1;
    private int _arches = -1;

    protected override void Awake()
    {
        if (label is null)
            Log.Warning($"RouteProgress on '{GameObject.Name}' has no label; the arches passed are not shown.");
    }

    protected override void Update()
    {
        if (label is null)
            return;
        var route = CollissionController.instance is { IsDestroyed: false } vehicle ? vehicle.temp : null;
        if (route is { IsDestroyed: true })
            route = null;
        var arches = 0;
        var passed = 0;
        if (route is not null)
        {
            var points = route.CheckPoints;
            for (var i = 0; i < points.Count; i++)
            {
                if (points[i].GameObject.Tag != ArchTag)
                    continue;
                arches++;
                if (i < route.CurrentIndex)
                    passed++;
            }
        }

        if (route == _route && arches == _arches && passed == _passed)
            return;
        _route = route;
        _arches = arches;
        _passed = passed;
        var shown = arches > 0;
        if (label.GameObject.ActiveSelf != shown)
            label.GameObject.SetActive(shown);
        if (shown)
            label.SetText($"ARCHES  {passed} / {arches}");
    }
}
