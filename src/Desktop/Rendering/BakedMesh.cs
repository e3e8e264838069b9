namespace WildHunt.Desktop;

/// <summary>
/// Vertex arrays ready for upload: positions and normals as xyz floats, colours as rgba bytes,
/// three indices a triangle when the corners are shared, and where given a 1 for each vertex of
/// an unlit shape (the light's uniform decides for meshes without).
/// </summary>
public sealed class BakedMesh(float[] positions, float[] normals, byte[] colours, ushort[]? indices = null, float[]? unlit = null)
{
    public float[] Positions { get; } = positions;
    public float[] Normals { get; } = normals;
    public byte[] Colours { get; } = colours;

    /// <summary>Null for a plain triangle list, three vertices a triangle.</summary>
    public ushort[]? Indices { get; } = indices;

    /// <summary>One a vertex: 1 where its shape is unlit, 0 where lit; null when the whole mesh goes by the draw's own setting.</summary>
    public float[]? Unlit { get; } = unlit;

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices is null ? VertexCount / 3 : Indices.Length / 3;
}
