using System.Numerics;

namespace WildHunt.Game;

/// <summary>
/// The roads of a world as junctions and the straight roads between them, on the ground plane
/// (x, z). It answers where the next turn is on the shortest way along the roads from one place
/// to another. Searches run over arrays made once, so a query allocates nothing; a world has a
/// few dozen junctions at most, so a plain search over all of them is quick.
/// </summary>
public sealed class RoadNetwork
{
    private readonly Vector2[] _junctions;
    private readonly (int From, int To)[] _roads;
    private readonly float[] _cost;
    private readonly int[] _previous;
    private readonly bool[] _settled;
    private readonly int[] _path;

    public RoadNetwork(Vector2[] junctions, (int From, int To)[] roads)
    {
        _junctions = junctions;
        _roads = roads;
        _cost = new float[junctions.Length];
        _previous = new int[junctions.Length];
        _settled = new bool[junctions.Length];
        _path = new int[junctions.Length];
    }

    /// <summary>Further than this from every road, a place is off the roads and the way to it is straight.</summary>
    public float Reach { get; init; } = 18f;

    /// <summary>Nearer than this to a junction, the vehicle is taking that turn and is guided to the one after.</summary>
    public float TurnRadius { get; init; } = 12f;

    /// <summary>The road nearest <paramref name="point"/>, where on it, and how far; false when there are no roads.</summary>
    public bool Nearest(Vector2 point, out int road, out Vector2 onRoad, out float distance)
    {
        road = -1;
        onRoad = default;
        distance = float.MaxValue;
        for (var i = 0; i < _roads.Length; i++)
        {
            var a = _junctions[_roads[i].From];
            var b = _junctions[_roads[i].To];
            var ab = b - a;
            var share = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            var closest = a + ab * share;
            var d = Vector2.Distance(point, closest);
            if (d >= distance)
                continue;
            distance = d;
            road = i;
            onRoad = closest;
        }

        return road >= 0;
    }

    /// <summary>The way the road nearest <paramref name="point"/> runs, unit length, pointing whichever way is nearer <paramref name="toward"/>.</summary>
    public Vector2 Along(Vector2 point, Vector2 toward)
    {
        if (!Nearest(point, out var road, out _, out _))
            return Vector2.Normalize(toward);
        var direction = _junctions[_roads[road].To] - _junctions[_roads[road].From];
        direction = direction.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(direction);
        return Vector2.Dot(direction, toward) < 0f ? -direction : direction;
    }

    /// <summary>
    /// The next junction to drive to on the shortest way along the roads from <paramref name="from"/>
    /// to <paramref name="to"/>; false when the way is straight (both on the same road, or either
    /// off the roads), and then the vehicle heads for <paramref name="to"/> itself.
    /// </summary>
    public bool NextTurn(Vector2 from, Vector2 to, out Vector2 turn) => NextTurn(from, to, out turn, out _);

    /// <summary>
    /// The same, with <paramref name="after"/>: where the way goes from the turn, the junction
    /// after it or, on the last road, the point of it nearest <paramref name="to"/>.
    /// </summary>
    public bool NextTurn(Vector2 from, Vector2 to, out Vector2 turn, out Vector2 after)
    {
        turn = default;
        after = default;
        if (!Nearest(from, out var startRoad, out var start, out var offStart) || offStart > Reach)
            return false;
        if (!Nearest(to, out var endRoad, out var end, out var offEnd) || offEnd > Reach || startRoad == endRoad)
            return false;

        Search(startRoad, start);
        var (c, d) = _roads[endRoad];
        var last = _cost[c] + Vector2.Distance(end, _junctions[c]) <= _cost[d] + Vector2.Distance(end, _junctions[d]) ? c : d;
        if (float.IsPositiveInfinity(_cost[last]))
            return false;

        // The way back from the last junction to the first, laid out first to last.
        var count = 0;
        for (var j = last; j >= 0 && count < _path.Length; j = _previous[j])
            _path[count++] = j;
        Array.Reverse(_path, 0, count);

        var next = 0;
        if (Vector2.Distance(from, _junctions[_path[0]]) < TurnRadius)
            next = 1;
        if (next >= count)
            return false;
        turn = _junctions[_path[next]];
        after = next + 1 < count ? _junctions[_path[next + 1]] : end;
        return true;
    }

    /// <summary>Shortest costs along the roads to every junction, starting at a point on <paramref name="road"/>.</summary>
    private void Search(int road, Vector2 start)
    {
        Array.Fill(_cost, float.PositiveInfinity);
        Array.Fill(_previous, -1);
        Array.Clear(_settled);
        var (a, b) = _roads[road];
        _cost[a] = Vector2.Distance(start, _junctions[a]);
        _cost[b] = MathF.Min(_cost[b], Vector2.Distance(start, _junctions[b]));
        for (var round = 0; round < _junctions.Length; round++)
        {
            var nearest = -1;
            for (var i = 0; i < _junctions.Length; i++)
            {
                if (!_settled[i] && !float.IsPositiveInfinity(_cost[i]) && (nearest < 0 || _cost[i] < _cost[nearest]))
                    nearest = i;
            }

            if (nearest < 0)
                return;
            _settled[nearest] = true;
            for (var r = 0; r < _roads.Length; r++)
            {
                var (x, y) = _roads[r];
                var other = x == nearest ? y : y == nearest ? x : -1;
                if (other < 0 || _settled[other])
                    continue;
                var cost = _cost[nearest] + Vector2.Distance(_junctions[nearest], _junctions[other]);
                if (cost >= _cost[other])
                    continue;
                _cost[other] = cost;
                _previous[other] = nearest;
            }
        }
    }
}
