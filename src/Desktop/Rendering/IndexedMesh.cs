using System.Numerics;

namespace WildHunt.Desktop;

/// <summary>
/// A mesh with each corner that two triangles share (same place, same normal) stored once and the
/// triangles as indices into them: the card shades a shared corner once, not once a triangle.
/// </summary>
public sealed class IndexedMesh(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;

    /// <summary>Three a triangle, wound as the triangles they came from.</summary>
    public ushort[] Indices { get; } = indices;

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The triangles of <paramref name="mesh"/> with their shared corners merged.</summary>
    public static IndexedMesh From(MeshData mesh)
    {
        var seen = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new ushort[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var corner = (mesh.Positions[i], mesh.Normals[i]);
            if (!seen.TryGetValue(corner, out var index))
            {
                if (positions.Count > ushort.MaxValue)
                    throw new ArgumentException("A mesh indexed in 16 bits holds at most 65,536 corners.");
                index = (ushort)positions.Count;
                seen[corner] = index;
                positions.Add(mesh.Positions[i]);
                normals.Add(mesh.Normals[i]);
            }

            indices[i] = index;
        }

        return new IndexedMesh(positions.ToArray(), normals.ToArray(), indices);
    }
}
