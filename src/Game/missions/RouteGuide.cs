using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Leads the guidance along the roads: while the way to the checkpoint turns, the arrow and the
/// radar point at the next turn rather than through the buildings at the checkpoint itself.
/// </summary>
public class RouteGuide : Component
{
    public RoadNetwork? roads;

    private GameObject? _turn;

    protected override void Awake()
    {
        if (roads is null)
            Log.Warning($"RouteGuide on '{GameObject.Name}' has no roads; the guidance points straight at each checkpoint.");
        _turn = Scene.Create("NextTurn", Transform);
    }

    protected override void LateUpdate()
    {
        var guidance = GuidanceTarget.Of(Host);
        var goal = guidance.Current;
        var vehicle = CollissionController.instance;
        if (roads is null || _turn is null || goal is null || goal.GameObject.IsDestroyed || vehicle is null || vehicle.IsDestroyed)
        {
            guidance.Turn = null;
            return;
        }

        var here = vehicle.Transform.Position;
        var there = goal.Position;
        if (!roads.NextTurn(new Vector2(here.X, here.Z), new Vector2(there.X, there.Z), out var turn))
        {
            guidance.Turn = null;
            return;
        }

        _turn.Transform.Position = new Vector3(turn.X, there.Y, turn.Y);
        guidance.Turn = _turn.Transform;
    }
}
