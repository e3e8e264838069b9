using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// A model's parts merged into one vertex list. Each vertex stays in its part's own unit space and
/// carries the part's slot in the palette and whether the part is unlit, as a texture coordinate.
/// </summary>
public sealed class PartMesh(float[] positions, float[] normals, float[] parts)
{
    public float[] Positions { get; } = positions;
    public float[] Normals { get; } = normals;

    /// <summary>Two floats a vertex: the palette slot, then 1 for an unlit part.</summary>
    public float[] Parts { get; } = parts;

    public int VertexCount => Positions.Length / 3;

    /// <summary>
    /// Merges the parts in order, part i taking palette slot i. A part whose matrix mirrors has its
    /// triangles' corners swapped here, so it still faces out once the palette turns it inside out.
    /// </summary>
    public static PartMesh Build(IReadOnlyList<(MeshData Mesh, bool Unlit, bool Mirrored)> parts)
    {
        var vertices = 0;
        for (var i = 0; i < parts.Count; i++)
            vertices += parts[i].Mesh.VertexCount;
        var positions = new float[vertices * 3];
        var normals = new float[vertices * 3];
        var slots = new float[vertices * 2];
        var v = 0;
        for (var slot = 0; slot < parts.Count; slot++)
        {
            var (mesh, unlit, mirrored) = parts[slot];
            for (var i = 0; i < mesh.VertexCount; i += 3)
            {
                Put(mesh, i, slot, unlit, ref v, positions, normals, slots);
                Put(mesh, mirrored ? i + 2 : i + 1, slot, unlit, ref v, positions, normals, slots);
                Put(mesh, mirrored ? i + 1 : i + 2, slot, unlit, ref v, positions, normals, slots);
            }
        }

        return new PartMesh(positions, normals, slots);
    }

    private static void Put(MeshData mesh, int index, int slot, bool unlit, ref int v, float[] positions, float[] normals, float[] slots)
    {
        Vector3 p = mesh.Positions[index], n = mesh.Normals[index];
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
}
