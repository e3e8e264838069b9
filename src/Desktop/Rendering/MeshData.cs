using System.Numerics;

namespace WildHunt.Desktop;

/// <summary>Triangles as plain arrays: three vertices per triangle, each with its face's normal (flat shading).</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals)
    {
        if (positions.Length != normals.Length || positions.Length % 3 != 0)
            throw new ArgumentException("A mesh needs three positions and three normals per triangle.");
        Positions = positions;
        Normals = normals;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Positions.Length / 3;
}
