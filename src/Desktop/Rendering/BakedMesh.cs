namespace WildHunt.Desktop;

/// <summary>Vertex arrays ready for upload: positions and normals as xyz floats, colours as rgba bytes, and three indices a triangle when the corners are shared.</summary>
public sealed class BakedMesh(float[] positions, float[] normals, byte[] colours, ushort[]? indices = null)
{
    public float[] Positions { get; } = positions;
    public float[] Normals { get; } = normals;
    public byte[] Colours { get; } = colours;

    /// <summary>Null for a plain triangle list, three vertices a triangle.</summary>
    public ushort[]? Indices { get; } = indices;

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices is null ? VertexCount / 3 : Indices.Length / 3;
}
