using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A waypoint path: its children, in order. The level designer sees it as green lines between them.</summary>
public class CreateAndDrawPath : Component
{
    /// <summary>Green, the colour of the designer's guide lines.</summary>
    public static readonly Rgba GuideColour = new(0, 255, 0);

    public List<Transform> path = new();

    protected override void Awake()
    {
        path = new List<Transform>(Transform.ChildCount);
        for (var i = 0; i < Transform.ChildCount; i++)
            path.Add(Transform.GetChild(i));
    }

    public List<Transform> ReturnPath() => path;

    /// <summary>The designer's guide: a line from each waypoint to the next, written into <paramref name="lines"/>. Nothing draws it while playing.</summary>
    public void DesignGuides(List<(System.Numerics.Vector3 From, System.Numerics.Vector3 To)> lines)
    {
        lines.Clear();
        for (var i = 0; i + 1 < Transform.ChildCount; i++)
            lines.Add((Transform.GetChild(i).Position, Transform.GetChild(i + 1).Position));
    }
}
