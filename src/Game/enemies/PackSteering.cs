using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Keeps the hunt's creatures a pack rather than a pile, after their chase has stepped them: no
/// two stand closer than their bodies allow (the game's own rule, not the physics engine's
/// contacts, which creatures do not make with one another), a creature that meets scenery on its
/// way steps round it, walkers stand on the ground and swimmers keep to the water's surface.
/// Neighbours are found through a grid rebuilt each frame into arrays that are kept, so a frame
/// costs a few pair tests per creature and allocates nothing; scenery and ground are probed by
/// each creature in turn, one frame in <see cref="probeEvery"/>. Creatures far from the player
/// are steered one frame in <see cref="farEvery"/>, so a thousand of them cost about what a few
/// hundred near ones do.
/// </summary>
public sealed class PackSteering : Component
{
    /// <summary>Grid cell side, metres: at least the widest pair of bodies, so neighbours lie in the 3 x 3 cells around.</summary>
    public float cellSize = 5f;

    /// <summary>Frames between one creature's probes of the scenery ahead and the ground below.</summary>
    public int probeEvery = 6;

    /// <summary>How far ahead of its body a creature looks for scenery in its way, metres.</summary>
    public float lookAhead = 1.2f;

    /// <summary>Seconds a creature keeps stepping round an obstacle once it has met one.</summary>
    public float detourSeconds = 0.6f;

    /// <summary>
    /// A creature that has come no nearer for this long is caught in a corner its detours cannot
    /// leave; it walks straight on for <see cref="straightSeconds"/>, as the chase itself would.
    /// </summary>
    public float stuckSeconds = 2.5f;
    public float straightSeconds = 4f;

    /// <summary>
    /// Creatures within this many metres of the player are steered every frame; those further off
    /// every <see cref="farEvery"/>-th frame, each on its own frame of the round, and stand in the
    /// others' way on the frames between. Far off, a pack closes on the player so slowly that a
    /// few frames change nothing one could see.
    /// </summary>
    public float nearDistance = 30f;

    public int farEvery = 3;

    public Transform? player;

    private const int SceneryMask = 1 << PhysicsLayers.Scenery;
    private const int Passes = 4;

    // The members of this frame and what the passes read of them, side by side in arrays that are
    // kept from frame to frame.
    private PackMember[] _members = [];
    private Vector3[] _at = [];
    private float[] _radius = [];
    private bool[] _moving = [];
    private bool[] _near = [];
    private bool[] _steered = [];
    private bool[] _check = [];
    private bool[] _checkNext = [];
    private int[] _cellX = [];
    private int[] _cellZ = [];
    private int[] _next = [];
    private int[] _heads = [];
    private int _count;
    private int _frame;

    // Read once a frame: nothing the passes do moves the player or the clock.
    private Vector3 _playerAt;
    private float _now;

    /// <summary>Creatures kept apart in the latest frame.</summary>
    public int Members => _count;

    protected override void LateUpdate()
    {
        if (Host.Hold.IsHeld || UIManager.instance is { isPasuse: true })
            return;
        _frame++;
        _playerAt = player?.Position ?? Vector3.Zero;
        _now = Time.Time;
        Gather();
        if (_count == 0)
            return;
        for (var i = 0; i < _count; i++)
            _check[i] = _moving[i] && _steered[i];
        for (var pass = 0; pass < Passes; pass++)
        {
            BuildGrid();
            Array.Clear(_checkNext, 0, _count);
            var pushed = false;
            for (var i = 0; i < _count; i++)
            {
                if (!_check[i])
                    continue;
                var push = Separation(i);
                if (push == Vector3.Zero)
                    continue;
                _at[i] += push;
                _checkNext[i] = true;
                pushed = true;
            }

            // A pass that parted no one leaves the next one nothing to part; otherwise the next
            // looks again only at those that moved and those they touched.
            if (!pushed)
                break;
            for (var i = 0; i < _count; i++)
                _check[i] = _checkNext[i] && _moving[i] && _steered[i];
        }

        var probeRound = Math.Max(1, probeEvery);
        var round = Math.Max(1, farEvery);
        // A far member probes on one in so many of its own frames: half as often as a near one,
        // which still finds scenery well before it walks into it.
        var farProbeRound = Math.Max(1, 2 * probeRound / round);
        for (var i = 0; i < _count; i++)
        {
            if (!_steered[i])
                continue;
            var member = _members[i];
            var at = _at[i];
            var moving = _moving[i];
            if (moving)
                WatchProgress(member, at);
            var probes = _near[i] ? (_frame + i) % probeRound == 0 : (_frame + i) / round % farProbeRound == 0;
            if (probes)
                Probe(member, at);
            // Round an obstacle the chase's step goes along its face instead of into it.
            if (moving && _now < member.DetourUntil && _now >= member.StraightUntil && !float.IsNaN(member.LastPosition.X))
            {
                var step = at - member.LastPosition;
                step.Y = 0f;
                var height = at.Y;
                at = member.LastPosition + member.DetourDirection * MathF.Max(step.Length(), SharkMovement.StepPerFrame * 0.5f);
                at.Y = height;
            }

            at.Y = member.swims ? member.SurfaceHeight : float.IsNaN(member.GroundHeight) ? at.Y : member.GroundHeight;
            var transform = member.Transform;
            if (transform.Position != at)
                transform.Position = at;
            member.LastPosition = at;
        }
    }

    private void Gather()
    {
        var all = Scene.All<PackMember>();
        if (_members.Length < all.Count)
        {
            var size = Math.Max(16, all.Count * 2);
            _members = new PackMember[size];
            _at = new Vector3[size];
            _radius = new float[size];
            _moving = new bool[size];
            _near = new bool[size];
            _steered = new bool[size];
            _check = new bool[size];
            _checkNext = new bool[size];
            _cellX = new int[size];
            _cellZ = new int[size];
            _next = new int[size];
            _heads = new int[HeadsFor(size)];
        }

        var centre = _playerAt;
        var near = player is null ? float.PositiveInfinity : nearDistance * nearDistance;
        var round = Math.Max(1, farEvery);
        _count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var member = all[i];
            if (member.IsDestroyed || !member.IsActiveAndEnabled || member.Creature is { IsDead: true })
                continue;
            var at = member.Transform.Position;
            var dx = at.X - centre.X;
            var dz = at.Z - centre.Z;
            _members[_count] = member;
            _at[_count] = at;
            _radius[_count] = member.radius;
            _moving[_count] = member.Moving;
            _near[_count] = dx * dx + dz * dz <= near;
            _steered[_count] = _near[_count] || (_frame + _count) % round == 0;
            _count++;
        }
    }

    private static int HeadsFor(int size)
    {
        var heads = 16;
        while (heads < size * 2)
            heads <<= 1;
        return heads;
    }

    private void BuildGrid()
    {
        Array.Fill(_heads, -1);
        var perCell = 1f / cellSize;
        for (var i = 0; i < _count; i++)
        {
            var x = (int)MathF.Floor(_at[i].X * perCell);
            var z = (int)MathF.Floor(_at[i].Z * perCell);
            _cellX[i] = x;
            _cellZ[i] = z;
            var slot = Slot(x, z);
            _next[i] = _heads[slot];
            _heads[slot] = i;
        }
    }

    private int Slot(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(_heads.Length - 1));

    /// <summary>How far member <paramref name="i"/> moves out of the bodies it overlaps: half the overlap with a walker, all of it with one that stands.</summary>
    private Vector3 Separation(int i)
    {
        var at = _at[i];
        var mine = _radius[i];
        var cx = _cellX[i];
        var cz = _cellZ[i];
        var push = Vector3.Zero;
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                var x = cx + dx;
                var z = cz + dz;
                for (var j = _heads[Slot(x, z)]; j >= 0; j = _next[j])
                {
                    // Another cell may share the slot.
                    if (j == i || _cellX[j] != x || _cellZ[j] != z)
                        continue;
                    var apartX = at.X - _at[j].X;
                    var apartZ = at.Z - _at[j].Z;
                    var least = mine + _radius[j];
                    var squared = apartX * apartX + apartZ * apartZ;
                    if (squared >= least * least)
                        continue;
                    _checkNext[j] = true;
                    var distance = MathF.Sqrt(squared);
                    // Two on one spot part along a direction of their own, the same every frame.
                    var away = distance > 1e-4f ? new Vector3(apartX / distance, 0f, apartZ / distance) : Spread(i, j);
                    var share = _moving[j] ? 0.5f : 1f;
                    push += away * ((least - distance) * share);
                }
            }
        }

        return push;
    }

    private static Vector3 Spread(int i, int j)
    {
        var angle = (i * 2.399963f) - (j * 1.1f);
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private void WatchProgress(PackMember member, Vector3 at)
    {
        if (player is null)
            return;
        var now = _now;
        var distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(_playerAt.X, _playerAt.Z));
        if (distance < member.BestDistance - 0.5f)
        {
            member.BestDistance = distance;
            member.CameNearerAt = now;
            return;
        }

        if (now - member.CameNearerAt < stuckSeconds)
            return;
        member.StraightUntil = now + straightSeconds;
        member.DetourUntil = 0f;
        member.CameNearerAt = now;
        member.BestDistance = distance;
    }

    /// <summary>Finds the ground under the member and whether scenery stands in its way to the player.</summary>
    private void Probe(PackMember member, Vector3 at)
    {
        if (!member.swims && Physics.Raycast(at + Vector3.UnitY * 2f, -Vector3.UnitY, 6f, out var ground, layerMask: SceneryMask, ignore: member.Transform))
            member.GroundHeight = ground.Point.Y;
        if (player is null || !member.Moving)
            return;
        var to = _playerAt - at;
        to.Y = 0f;
        var distance = to.Length();
        if (distance < 1e-3f)
            return;
        var ahead = to / distance;
        var knee = at + Vector3.UnitY * 0.5f;
        if (!Physics.Raycast(knee, ahead, MathF.Min(distance, member.radius + lookAhead), out var block, layerMask: SceneryMask, ignore: member.Transform))
            return;
        // Step along the obstacle's face, on the side that still leads toward the player.
        var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, new Vector3(block.Normal.X, 0f, block.Normal.Z) + ahead * 1e-3f));
        if (float.IsNaN(along.X))
            along = new Vector3(-ahead.Z, 0f, ahead.X);
        // Keep to the side already taken; a fresh detour leaves by the nearer end of the obstacle.
        var side = _now < member.DetourUntil
            ? Vector3.Dot(along, member.DetourDirection)
            : Vector3.Dot(along, at - block.Collider.Transform.Position);
        if (side < 0f)
            along = -along;
        member.DetourDirection = along;
        member.DetourUntil = _now + detourSeconds;
    }
}
