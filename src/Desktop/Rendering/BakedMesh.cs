namespace WildHunt.Desktop;

/// <summary>Vertex arrays ready for upload: positions and normals as xyz floats, colours as rgba bytes.</summary>
public sealed class BakedMesh(float[] positions, float[] normals, byte[] colours)
{
    public float[] Positions { get; } = positions;
    public float[] Normals { get; } = normals;
    public byte[] Colours { get; } = colours;
    public int VertexCount => Positions.Length / 3;
}
