using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A walker: goes round a waypoint path at its own height and at a walking pace, facing the way it walks.</summary>
public class Stroller : Component
{
    public CreateAndDrawPath? path;

    /// <summary>Metres per second.</summary>
    public float speed = 1.4f;

    /// <summary>The waypoint walked to first.</summary>
    public int startAt;

    private int _next;

    protected override void Start()
    {
        _next = startAt;
        if (path is null || path.path.Count == 0)
        {
            Log.Warning($"Stroller on '{GameObject.Name}' has no path to walk; it stands still.");
            path = null;
        }
    }

    protected override void Update()
    {
        if (path is null)
            return;
        var points = path.path;
        if (_next >= points.Count)
            _next = 0;
        var here = Transform.Position;
        var goal = points[_next].Position with { Y = here.Y };
        var toGoal = goal - here;
        var distance = toGoal.Length();
        var step = speed * Time.DeltaTime;
        if (distance <= step)
        {
            Transform.Position = goal;
            _next++;
            return;
        }

        Transform.Position = here + toGoal / distance * step;
        Transform.Rotation = MathUtil.LookRotation(toGoal / distance, Vector3.UnitY);
    }
}
