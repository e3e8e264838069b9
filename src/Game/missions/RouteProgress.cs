using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The line under MISSIONS on a route of arches: how many of its arches are passed, of all,
/// for a level whose one mission is the whole route. A flight counts the gates in the air as
/// its arches; once they are passed the line says what is left: the landing on the runway
/// (through the checkpoint on it), then the parking bay. Hidden on a route without arches.
/// </summary>
public class RouteProgress : Component
{
    public const string ArchTag = "RoadLoop";
    public const string LandText = "LAND ON THE RUNWAY";
    public const string ParkText = "PARK IN THE BAY";

    /// <summary>A gate whose bottom stands this high or higher is in the air, metres.</summary>
    public const float AirGateHeight = 1.5f;

    public UiText? label;

    // The route's arches, found once per route: which checkpoints count, and whether it is a flight.
    private readonly List<int> _arches = new();
    private LoopMissions? _archesOf;
    private int _pointsSeen;
    private bool _flight;

    private LoopMissions? _route;
    private int _passed = -1;
    private int _count = -1;
    private string? _step;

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
        // A route fills its list of checkpoints as it starts, and again if it runs a second time.
        if (route != _archesOf || route is not null && route.CheckPoints.Count != _pointsSeen)
            FindArches(route);
        var passed = 0;
        string? step = null;
        if (route is not null)
        {
            var current = route.CurrentIndex;
            for (var i = 0; i < _arches.Count; i++)
            {
                if (_arches[i] < current)
                    passed++;
            }

            var points = route.CheckPoints;
            if (_flight && passed == _arches.Count && current >= 0 && current < points.Count)
                step = points[current].GameObject.Tag == "ParkingPoint" ? ParkText : LandText;
        }

        var count = _arches.Count;
        if (route == _route && count == _count && passed == _passed && ReferenceEquals(step, _step))
            return;
        _route = route;
        _count = count;
        _passed = passed;
        _step = step;
        var shown = count > 0;
        if (label.GameObject.ActiveSelf != shown)
            label.GameObject.SetActive(shown);
        if (shown && step is not null)
            label.Text = step;
        else if (shown)
            label.SetText($"ARCHES  {passed} / {count}");
    }

    /// <summary>The arches of <paramref name="route"/>: on a route with gates in the air, only those; the checkpoint on the runway is the landing.</summary>
    private void FindArches(LoopMissions? route)
    {
        _archesOf = route;
        _arches.Clear();
        _flight = false;
        _pointsSeen = route?.CheckPoints.Count ?? 0;
        if (route is null)
            return;
        var points = route.CheckPoints;
        for (var i = 0; i < points.Count; i++)
            _flight |= IsArch(points[i]) && Bottom(points[i]) >= AirGateHeight;
        for (var i = 0; i < points.Count; i++)
        {
            if (IsArch(points[i]) && (!_flight || Bottom(points[i]) >= AirGateHeight))
                _arches.Add(i);
        }
    }

    private static bool IsArch(Transform point) => point.GameObject.Tag == ArchTag;

    private static float Bottom(Transform point) =>
        point.GameObject.GetComponent<BoxCollider>() is { } box ? point.Position.Y - box.Size.Y * point.LossyScale.Y / 2f : point.Position.Y;
}
