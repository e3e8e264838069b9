using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Flies its object round a loop of waypoints, a fixed step per frame, turning smoothly toward
/// the one ahead. Reaching a waypoint's trigger (tagged "Path") hides it and shows the next.
/// The last child of <see cref="PathGet"/> is not a waypoint.
/// </summary>
public class CameraPath : Component
{
    public const string WaypointTag = "Path";

    /// <summary>Units moved per frame, whatever the frame's length.</summary>
    public const float StepPerFrame = 0.1f;

    public GameObject? PathGet;
    public Transform[] Path = Array.Empty<Transform>();

    private int Currentpoint;

    protected override void Start()
    {
        Currentpoint = 0;
        var count = PathGet is null ? 0 : PathGet.Transform.ChildCount - 1;
        if (count < 1)
        {
            Log.Warning($"CameraPath on '{GameObject.Name}' needs a path object with at least 2 children; it stays where it is.");
            Path = Array.Empty<Transform>();
            return;
        }

        Path = new Transform[count];
        for (var i = 0; i < count; i++)
            Path[i] = PathGet!.Transform.GetChild(i);
    }

    protected override void Update()
    {
        if (Path.Length == 0)
            return;
        var waypoint = Path[Currentpoint].Position;
        Transform.Position = MathUtil.MoveTowards(Transform.Position, waypoint, StepPerFrame);
        var look = waypoint - Transform.Position;
        if (look.LengthSquared() < 1e-10f)
            return;
        var wanted = MathUtil.LookRotation(look, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, MathUtil.Clamp01(Time.DeltaTime));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Path.Length == 0)
            return;
        if (other.Tag == WaypointTag)
        {
            Path[Currentpoint].GameObject.SetActive(false);
            Currentpoint = Currentpoint + 1 < Path.Length ? Currentpoint + 1 : 0;
        }

        Path[Currentpoint].GameObject.SetActive(true);
    }
}
