using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// Bakes shapes that never move into a few big meshes: every vertex already in world space,
/// coloured and marked lit or unlit, each shape's shared corners kept shared, so a whole city
/// draws in a handful of calls and the card shades a corner once, not once a triangle.
/// </summary>
public sealed class StaticBaker
{
    /// <summary>Vertices per baked mesh; keeps each upload a comfortable size for any driver, and within 16-bit indices.</summary>
    public const int MaxVerticesPerMesh = 60_000;

    private readonly List<BakedMesh> _done = new();
    private readonly List<float> _positions = new();
    private readonly List<float> _normals = new();
    private readonly List<byte> _colours = new();
    private readonly List<float> _unlit = new();
    private readonly List<ushort> _indices = new();

    /// <summary>Adds one shape with its world matrix (row-vector, as <see cref="Transform.LocalToWorld"/>).</summary>
    public void Add(IndexedMesh mesh, Matrix4x4 world, Rgba colour, bool unlit = false)
    {
        if (!Matrix4x4.Invert(world, out var inverse))
            return; // scaled to nothing: nothing to see
        if (_positions.Count / 3 + mesh.VertexCount > MaxVerticesPerMesh)
            Flush();

        var first = _positions.Count / 3;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < mesh.VertexCount; i++)
            AddVertex(mesh, i, world, normalMatrix, colour, unlit);

        // A mirroring scale turns triangles inside out; swapping two corners turns them back.
        var mirrored = world.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            _indices.Add((ushort)(first + indices[i]));
            _indices.Add((ushort)(first + indices[mirrored ? i + 2 : i + 1]));
            _indices.Add((ushort)(first + indices[mirrored ? i + 1 : i + 2]));
        }
    }

    /// <summary>The baked meshes so far; the baker starts empty again.</summary>
    public List<BakedMesh> Finish()
    {
        Flush();
        var result = new List<BakedMesh>(_done);
        _done.Clear();
        return result;
    }

    private void AddVertex(IndexedMesh mesh, int index, Matrix4x4 world, Matrix4x4 normalMatrix, Rgba colour, bool unlit)
    {
        var p = Vector3.Transform(mesh.Positions[index], world);
        var n = Vector3.TransformNormal(mesh.Normals[index], normalMatrix);
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        _positions.Add(p.X);
        _positions.Add(p.Y);
        _positions.Add(p.Z);
        _normals.Add(n.X);
        _normals.Add(n.Y);
        _normals.Add(n.Z);
        _colours.Add(colour.R);
        _colours.Add(colour.G);
        _colours.Add(colour.B);
        _colours.Add(colour.A);
        _unlit.Add(unlit ? 1f : 0f);
    }

    private void Flush()
    {
        if (_positions.Count == 0)
            return;
        _done.Add(new BakedMesh(_positions.ToArray(), _normals.ToArray(), _colours.ToArray(), _indices.ToArray(), _unlit.ToArray()));
        _positions.Clear();
        _normals.Clear();
        _colours.Clear();
        _unlit.Clear();
        _indices.Clear();
    }
}
