using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// The scene's static, opaque shapes merged into chunks, one per cell of a ground grid, each
/// skipped when its box is out of view. The chunks in view are drawn nearest first, so the depth
/// test throws away what a nearer wall hides before it is shaded; shapes wider than a cell (the
/// ground) go in a chunk of their own, drawn on its own after everything else that is opaque,
/// as it lies behind nearly everything. A chunk beyond <see cref="FarDistance"/> draws its small
/// round shapes (lamps, posts, stones, tufts) at the next level of detail, where they span a few
/// pixels: in the city they are over half of the scenery's triangles.
/// Rebuilt when a scene loads or when the set of static shapes (which, their shape, colour and
/// lighting) changes.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    /// <summary>Side of a grid cell in metres: a few buildings a chunk, so a turn of the view drops whole streets.</summary>
    public const float ChunkSize = 40f;

    /// <summary>Beyond this distance to its box (through a 60 degree lens) a chunk draws its far version.</summary>
    public const float FarDistance = 30f;

    /// <summary>Round shapes narrower than this across their round sides are drawn coarser in a far chunk.</summary>
    public const float SmallRoundWidth = 1f;

    private readonly StaticBaker _baker = new();
    private readonly List<Chunk> _chunks = new();
    private float[] _distances = [];
    private int[] _order = [];
    private int _generation = -1;
    private int _signature;
    private int _count = -1;

    public int ChunkCount => _chunks.Count;

    /// <summary>True for the shown, off-stage shapes this batch draws; the renderer draws the rest one by one.</summary>
    public static bool Takes(ShapeRenderer shape) => shape.Static && shape.Colour.A == 255;

    /// <summary>The grid cell a shape centred at <paramref name="position"/> is merged into.</summary>
    public static (int X, int Z) CellOf(Vector3 position) =>
        ((int)MathF.Floor(Finite(position.X) / ChunkSize), (int)MathF.Floor(Finite(position.Z) / ChunkSize));

    /// <summary>Merges <paramref name="shapes"/> again unless they are the ones merged last time in the same scene.</summary>
    public void Refresh(int generation, IReadOnlyList<ShapeRenderer> shapes, ShapeMeshes meshes)
    {
        var signature = new HashCode();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            signature.Add(RuntimeHelpers.GetHashCode(shape));
            signature.Add(shape.Shape);
            signature.Add(shape.Colour);
            signature.Add(shape.Unlit);
        }

        var hash = signature.ToHashCode();
        if (generation == _generation && hash == _signature && shapes.Count == _count)
            return;
        _generation = generation;
        _signature = hash;
        _count = shapes.Count;
        Rebuild(shapes, meshes);
    }

    /// <summary>The level of detail a shape takes in a chunk's far version.</summary>
    public static int FarLevel(Shape shape, in Matrix4x4 world) => MergedModel.RoundWidth(shape, world) < SmallRoundWidth ? 1 : 0;

    /// <summary>
    /// Draws the chunks that may be in view, nearest first; with <paramref name="spread"/> only the
    /// chunk of shapes wider than a cell, without it all the others. <paramref name="detailScale"/>
    /// is how much nearer the lens makes things look than a 60 degree one. Returns the draws it took.
    /// </summary>
    public int Draw(LitShader shader, in ViewCone view, bool spread, float detailScale, out int triangles)
    {
        var draws = 0;
        triangles = 0;
        var inView = 0;
        for (var i = 0; i < _chunks.Count; i++)
        {
            var chunk = _chunks[i];
            if (chunk.Spread != spread || !view.MaySee(chunk.Min, chunk.Max))
                continue;
            _distances[inView] = view.DistanceTo(chunk.Min, chunk.Max);
            _order[inView] = i;
            inView++;
        }

        Array.Sort(_distances, _order, 0, inView);
        shader.SetColour(Rgba.White);
        // Each vertex says whether its shape is lit.
        shader.SetUnlit(false);
        for (var n = 0; n < inView; n++)
        {
            var chunk = _chunks[_order[n]];
            var meshes = chunk.FarMeshes.Count > 0 && _distances[n] * detailScale > FarDistance ? chunk.FarMeshes : chunk.Meshes;
            for (var m = 0; m < meshes.Count; m++)
            {
                Raylib.DrawMesh(meshes[m], shader.Material, Matrix4x4.Identity);
                triangles += meshes[m].TriangleCount;
            }

            draws += meshes.Count;
        }

        return draws;
    }

    public void Dispose() => Unload();

    private void Rebuild(IReadOnlyList<ShapeRenderer> shapes, ShapeMeshes meshes)
    {
        Unload();
        var cells = new Dictionary<(int X, int Z), List<(ShapeRenderer Shape, Matrix4x4 World)>>();
        var spread = new List<(ShapeRenderer Shape, Matrix4x4 World)>();
        for (var i = 0; i < shapes.Count; i++)
        {
            var world = shapes[i].Transform.LocalToWorld;
            if (ViewCone.LargestScale(world) > ChunkSize)
            {
                spread.Add((shapes[i], world));
                continue;
            }

            var cell = CellOf(world.Translation);
            if (!cells.TryGetValue(cell, out var members))
                cells[cell] = members = new List<(ShapeRenderer, Matrix4x4)>();
            members.Add((shapes[i], world));
        }

        foreach (var members in cells.Values)
            AddChunk(members, meshes, spread: false);
        if (spread.Count > 0)
            AddChunk(spread, meshes, spread: true);
        _distances = new float[_chunks.Count];
        _order = new int[_chunks.Count];
    }

    private void AddChunk(List<(ShapeRenderer Shape, Matrix4x4 World)> members, ShapeMeshes meshes, bool spread)
    {
        var chunk = new Chunk { Spread = spread };
        var coarserFar = false;
        foreach (var (shape, world) in members)
        {
            _baker.Add(meshes.Indexed(shape.Shape, 0), world, shape.Colour, shape.Unlit);
            coarserFar |= FarLevel(shape.Shape, world) > 0;
        }

        foreach (var baked in _baker.Finish())
        {
            chunk.Include(baked);
            chunk.Meshes.Add(MeshUpload.Upload(baked));
        }

        // A chunk with nothing to draw coarser keeps one version.
        if (coarserFar)
        {
            foreach (var (shape, world) in members)
                _baker.Add(meshes.Indexed(shape.Shape, FarLevel(shape.Shape, world)), world, shape.Colour, shape.Unlit);
            foreach (var baked in _baker.Finish())
                chunk.FarMeshes.Add(MeshUpload.Upload(baked));
        }

        _chunks.Add(chunk);
    }

    private void Unload()
    {
        foreach (var chunk in _chunks)
        {
            foreach (var mesh in chunk.Meshes)
                Raylib.UnloadMesh(mesh);
            foreach (var mesh in chunk.FarMeshes)
                Raylib.UnloadMesh(mesh);
        }

        _chunks.Clear();
    }

    private static float Finite(float value) => float.IsFinite(value) ? Math.Clamp(value, -1e9f, 1e9f) : 0f;

    private sealed class Chunk
    {
        public List<Mesh> Meshes { get; } = new();

        /// <summary>The same shapes with the small round ones coarser; empty when none are.</summary>
        public List<Mesh> FarMeshes { get; } = new();

        /// <summary>Holds the shapes wider than a cell, drawn after the rest.</summary>
        public bool Spread { get; init; }
        public Vector3 Min { get; private set; } = new(float.MaxValue);
        public Vector3 Max { get; private set; } = new(float.MinValue);

        public void Include(BakedMesh baked)
        {
            var min = Min;
            var max = Max;
            var p = baked.Positions;
            for (var i = 0; i < p.Length; i += 3)
            {
                var v = new Vector3(p[i], p[i + 1], p[i + 2]);
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            Min = min;
            Max = max;
        }
    }
}
