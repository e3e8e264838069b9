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

    /// <summary>Nearer the turn than this, metres, the arrow and the radar lead round it.</summary>
    public float leadDistance = 22f;

    /// <summary>How far round the turn, along the road after it, the lead point stands.</summary>
    public float leadReach = 10f;

    private GameObject? _turn;
    private GameObject? _lead;

    protected override void Awake()
    {
        if (roads is null)
            Log.Warning($"RouteGuide on '{GameObject.Name}' has no roads; the guidance points straight at each checkpoint.");
        _turn = Scene.Create("NextTurn", Transform);
        _lead = Scene.Create("RoundTheTurn", Transform);
    }

    protected override void LateUpdate()
    {
        var guidance = GuidanceTarget.Of(Host);
        var goal = guidance.Current;
        var vehicle = CollissionController.instance;
        guidance.Lead = null;
        if (roads is null || _turn is null || goal is null || goal.GameObject.IsDestroyed || vehicle is null || vehicle.IsDestroyed)
        {
            guidance.Turn = null;
            return;
        }

        var here = vehicle.Transform.Position;
        var there = goal.Position;
        var at = new Vector2(here.X, here.Z);
        if (!roads.NextTurn(at, new Vector2(there.X, there.Z), out var turn, out var after))
        {
            guidance.Turn = null;
            return;
        }

        _turn.Transform.Position = new Vector3(turn.X, there.Y, turn.Y);
        guidance.Turn = _turn.Transform;
        var onward = after - turn;
        if (_lead is null || Vector2.Distance(at, turn) > leadDistance || onward.LengthSquared() < 1e-4f)
            return;
        var round = turn + Vector2.Normalize(onward) * MathF.Min(leadReach, onward.Length());
        _lead.Transform.Position = new Vector3(round.X, there.Y, round.Y);
        guidance.Lead = _lead.Transform;
    }
}
