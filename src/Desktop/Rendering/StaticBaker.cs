using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// Bakes shapes that never move into a few big meshes: every vertex already in world space and
/// coloured, so a whole city draws in a handful of calls.
/// </summary>
public sealed class StaticBaker
{
    /// <summary>Vertices per baked mesh; keeps each upload a comfortable size for any driver.</summary>
    public const int MaxVerticesPerMesh = 60_000;

    private readonly List<BakedMesh> _done = new();
    private readonly List<float> _positions = new();
    private readonly List<float> _normals = new();
    private readonly List<byte> _colours = new();

    /// <summary>Adds one shape with its world matrix (row-vector, as <see cref="Transform.LocalToWorld"/>).</summary>
    public void Add(MeshData mesh, Matrix4x4 world, Rgba colour)
    {
        if (!Matrix4x4.Invert(world, out var inverse))
            return; // scaled to nothing: nothing to see
        if (_positions.Count / 3 + mesh.VertexCount > MaxVerticesPerMesh)
            Flush();

        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring scale turns triangles inside out; swapping two corners turns them back.
        var mirrored = world.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            AddVertex(mesh, i, world, normalMatrix, colour);
            AddVertex(mesh, mirrored ? i + 2 : i + 1, world, normalMatrix, colour);
            AddVertex(mesh, mirrored ? i + 1 : i + 2, world, normalMatrix, colour);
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

    private void AddVertex(MeshData mesh, int index, Matrix4x4 world, Matrix4x4 normalMatrix, Rgba colour)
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
    }

    private void Flush()
    {
        if (_positions.Count == 0)
            return;
        _done.Add(new BakedMesh(_positions.ToArray(), _normals.ToArray(), _colours.ToArray()));
        _positions.Clear();
        _normals.Clear();
        _colours.Clear();
    }
}
