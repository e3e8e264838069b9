using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// A model's parts merged into one indexed mesh. Each vertex stays in its part's own unit space and
/// carries the part's slot in the palette and whether the part is unlit, as a texture coordinate.
/// </summary>
public sealed class PartMesh(float[] positions, float[] normals, float[] parts, ushort[] indices)
{
    public float[] Positions { get; } = positions;
    public float[] Normals { get; } = normals;

    /// <summary>Two floats a vertex: the palette slot, then 1 for an unlit part.</summary>
    public float[] Parts { get; } = parts;

    /// <summary>Three vertices a triangle.</summary>
    public ushort[] Indices { get; } = indices;

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    public static PartMesh Build(IReadOnlyList<(MeshData Mesh, bool Unlit, bool Mirrored)> parts)
    {
        var indexed = new (IndexedMesh, bool, bool)[parts.Count];
        for (var i = 0; i < parts.Count; i++)
            indexed[i] = (IndexedMesh.From(parts[i].Mesh), parts[i].Unlit, parts[i].Mirrored);
        return Build(indexed);
    }

    /// <summary>
    /// Merges the parts in order, part i taking palette slot i. A part whose matrix mirrors has its
    /// triangles' corners swapped here, so it still faces out once the palette turns it inside out.
    /// </summary>
    public static PartMesh Build(IReadOnlyList<(IndexedMesh Mesh, bool Unlit, bool Mirrored)> parts)
    {
        var vertices = 0;
        var corners = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            vertices += parts[i].Mesh.VertexCount;
            corners += parts[i].Mesh.Indices.Length;
        }

        if (vertices > ushort.MaxValue + 1)
            throw new ArgumentException("A merged model indexed in 16 bits holds at most 65,536 vertices.");
        var positions = new float[vertices * 3];
        var normals = new float[vertices * 3];
        var slots = new float[vertices * 2];
        var indices = new ushort[corners];
        var v = 0;
        var c = 0;
        for (var slot = 0; slot < parts.Count; slot++)
        {
            var (mesh, unlit, mirrored) = parts[slot];
            var first = v;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                Vector3 p = mesh.Positions[i], n = mesh.Normals[i];
                positions[v * 3] = p.X;
                positions[v * 3 + 1] = p.Y;
                positions[v * 3 + 2] = p.Z;
                normals[v * 3] = n.X;
                normals[v * 3 + 1] = n.Y;
                normals[v * 3 + 2] = n.Z;
                slots[v * 2] = slot;
                slots[v * 2 + 1] = unlit ? 1f : 0f;
                v++;
            }

            var source = mesh.Indices;
            for (var i = 0; i < source.Length; i += 3)
            {
                indices[c++] = (ushort)(first + source[i]);
                indices[c++] = (ushort)(first + source[mirrored ? i + 2 : i + 1]);
                indices[c++] = (ushort)(first + source[mirrored ? i + 1 : i + 2]);
            }
        }

        return new PartMesh(positions, normals, slots, indices);
    }
}
