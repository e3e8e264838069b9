using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Walks or drives its object along a waypoint path at its own height, a fixed step per frame,
/// always facing the object tagged "TargetObject". A trigger tagged "pathCam" at each waypoint
/// sends it on to the next.
/// </summary>
public class FollowPath : Component
{
    public const string TargetTag = "TargetObject";
    public const string WaypointTag = "pathCam";

    /// <summary>Units moved per frame, whatever the frame's length.</summary>
    public const float StepPerFrame = 0.54f;

    /// <summary>Stays at its current waypoint when set.</summary>
    public bool isleft;

    public List<Transform> path = new();
    public CreateAndDrawPath? getpath;

    private int pathpoint;
    private Transform? target;
    private bool _ready;

    protected override void Start()
    {
        target = FindWithTag(TargetTag)?.Transform;
        pathpoint = 0;
        if (getpath is null)
        {
            Log.Warning($"FollowPath on '{GameObject.Name}' has no path to follow; it stands still.");
            return;
        }

        path = getpath.path;
        if (target is null)
            Log.Warning($"FollowPath on '{GameObject.Name}' finds no object tagged \"{TargetTag}\"; it moves without turning.");
        _ready = true;
    }

    protected override void Update()
    {
        if (!_ready || path.Count == 0)
            return;
        if (pathpoint >= path.Count)
            pathpoint = 0;
        var waypoint = path[pathpoint].Position;
        var position = Transform.Position;
        var aim = new Vector3(waypoint.X, position.Y, waypoint.Z);
        Transform.Position = MathUtil.MoveTowards(position, aim, StepPerFrame);
        if (target is not null)
            Transform.LookAt(target.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == WaypointTag && !isleft)
            AddpathPoints();
    }

    private void AddpathPoints() => pathpoint = pathpoint + 1 < path.Count ? pathpoint + 1 : 0;
}
