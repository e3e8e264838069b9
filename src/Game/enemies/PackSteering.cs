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
/// each creature in turn, one frame in <see cref="probeEvery"/>.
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

    public Transform? player;

    private const int SceneryMask = 1 << PhysicsLayers.Scenery;
    private const int Passes = 4;

    private PackMember[] _members = [];
    private Vector3[] _at = [];
    private int[] _next = [];
    private int[] _heads = [];
    private int _count;
    private int _frame;

    /// <summary>Creatures kept apart in the latest frame.</summary>
    public int Members => _count;

    protected override void LateUpdate()
    {
        if (Host.Hold.IsHeld || UIManager.instance is { isPasuse: true })
            return;
        Gather();
        if (_count == 0)
            return;
        _frame++;
        for (var pass = 0; pass < Passes; pass++)
        {
            BuildGrid();
            var pushed = false;
            for (var i = 0; i < _count; i++)
            {
                if (!_members[i].Moving)
                    continue;
                var push = Separation(i);
                if (push == Vector3.Zero)
                    continue;
                _at[i] += push;
                pushed = true;
            }

            // A pass that parted no one leaves the next one nothing to part.
            if (!pushed)
                break;
        }

        for (var i = 0; i < _count; i++)
        {
            var member = _members[i];
            var at = _at[i];
            if (member.Moving)
                WatchProgress(member, at);
            if ((_frame + i) % Math.Max(1, probeEvery) == 0)
                Probe(member, at);
            // Round an obstacle the chase's step goes along its face instead of into it.
            if (member.Moving && Time.Time < member.DetourUntil && Time.Time >= member.StraightUntil && !float.IsNaN(member.LastPosition.X))
            {
                var step = at - member.LastPosition;
                step.Y = 0f;
                var height = at.Y;
                at = member.LastPosition + member.DetourDirection * MathF.Max(step.Length(), SharkMovement.StepPerFrame * 0.5f);
                at.Y = height;
            }

            at.Y = member.swims ? member.SurfaceHeight : float.IsNaN(member.GroundHeight) ? at.Y : member.GroundHeight;
            member.Transform.Position = at;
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
            _next = new int[size];
            _heads = new int[HeadsFor(size)];
        }

        _count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var member = all[i];
            if (member.IsDestroyed || !member.IsActiveAndEnabled || member.Creature is { IsDead: true })
                continue;
            _members[_count] = member;
            _at[_count] = member.Transform.Position;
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
        for (var i = 0; i < _count; i++)
        {
            var slot = Slot(CellOf(_at[i].X), CellOf(_at[i].Z));
            _next[i] = _heads[slot];
            _heads[slot] = i;
        }
    }

    private int CellOf(float coordinate) => (int)MathF.Floor(coordinate / cellSize);

    private int Slot(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(_heads.Length - 1));

    /// <summary>How far member <paramref name="i"/> moves out of the bodies it overlaps: half the overlap with a walker, all of it with one that stands.</summary>
    private Vector3 Separation(int i)
    {
        var me = _members[i];
        var at = _at[i];
        var cx = CellOf(at.X);
        var cz = CellOf(at.Z);
        var push = Vector3.Zero;
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var j = _heads[Slot(cx + dx, cz + dz)]; j >= 0; j = _next[j])
                {
                    if (j == i || CellOf(_at[j].X) != cx + dx || CellOf(_at[j].Z) != cz + dz)
                        continue;
                    var other = _members[j];
                    var apart = new Vector3(at.X - _at[j].X, 0f, at.Z - _at[j].Z);
                    var least = me.radius + other.radius;
                    var distance = apart.Length();
                    if (distance >= least)
                        continue;
                    // Two on one spot part along a direction of their own, the same every frame.
                    var away = distance > 1e-4f ? apart / distance : Spread(i, j);
                    var share = other.Moving ? 0.5f : 1f;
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
        var now = Time.Time;
        var distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(player.Position.X, player.Position.Z));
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
        var to = player.Position - at;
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
        var side = Time.Time < member.DetourUntil
            ? Vector3.Dot(along, member.DetourDirection)
            : Vector3.Dot(along, at - block.Collider.Transform.Position);
        if (side < 0f)
            along = -along;
        member.DetourDirection = along;
        member.DetourUntil = Time.Time + detourSeconds;
    }
}
