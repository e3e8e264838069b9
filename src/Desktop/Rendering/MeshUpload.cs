/*
 * Turns managed vertex arrays into raylib meshes whose buffers live in native memory. Unit shapes
 * are flattened into a baked mesh and take the baked path, while merged model parts have a path of
 * their own. Both paths set the counts, allocate, copy, then upload, and the caller owns the mesh
 * returned.
 */
using Raylib_cs;

namespace WildHunt.Desktop;

/// <summary>Copies vertex arrays into a raylib mesh and onto the graphics card.</summary>
public static class MeshUpload
{
    public static unsafe Mesh Upload(BakedMesh baked)
    {
        var indexed = baked.Indices is not null;
        // The counts come first because the Alloc calls size their buffers from them. Without
        // indices every three vertices form a triangle, so 36 vertices give 12.
        var mesh = new Mesh { VertexCount = baked.VertexCount, TriangleCount = indexed ? baked.Indices!.Length / 3 : baked.VertexCount / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        // Always given, so the shader's unlit mark reads 0, never whatever an unfilled buffer holds.
        mesh.AllocTexCoords();
        // Each span takes its length from the source array, so that array must fit the buffer:
        // three floats a vertex here and for normals, four bytes for colours.
        baked.Positions.AsSpan().CopyTo(new Span<float>(mesh.Vertices, baked.Positions.Length));
        baked.Normals.AsSpan().CopyTo(new Span<float>(mesh.Normals, baked.Normals.Length));
        baked.Colours.AsSpan().CopyTo(new Span<byte>(mesh.Colors, baked.Colours.Length));
        var texCoords = new Span<float>(mesh.TexCoords, baked.VertexCount * 2);
        texCoords.Clear();
        if (baked.Unlit is { } unlit)
        {
            // The mark goes in the second coordinate, so vertex 2 writes slot 5; the first stays
            // 0.
            for (var v = 0; v < baked.VertexCount; v++)
                texCoords[v * 2 + 1] = unlit[v];
        }
        if (indexed)
        {
            mesh.AllocIndices();
            baked.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, baked.Indices!.Length));
        }

        // Passed by ref because raylib writes the buffer ids into the struct; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A model's merged parts: no colours, the palette brings them.</summary>
    public static unsafe Mesh Upload(PartMesh parts)
    {
        var mesh = new Mesh { VertexCount = parts.VertexCount, TriangleCount = parts.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        parts.Positions.AsSpan().CopyTo(new Span<float>(mesh.Vertices, parts.Positions.Length));
        parts.Normals.AsSpan().CopyTo(new Span<float>(mesh.Normals, parts.Normals.Length));
        // The texture coordinates carry the part data here, two floats a vertex.
        parts.Parts.AsSpan().CopyTo(new Span<float>(mesh.TexCoords, parts.Parts.Length));
        parts.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, parts.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A unit shape in white, so the draw colour alone decides its colour.</summary>
    public static Mesh Upload(IndexedMesh data)
    {
        var positions = new float[data.VertexCount * 3];
        var normals = new float[positions.Length];
        var colours = new byte[data.VertexCount * 4];
        for (var i = 0; i < data.VertexCount; i++)
        {
            positions[i * 3] = data.Positions[i].X;
            positions[i * 3 + 1] = data.Positions[i].Y;
            positions[i * 3 + 2] = data.Positions[i].Z;
            normals[i * 3] = data.Normals[i].X;
            normals[i * 3 + 1] = data.Normals[i].Y;
            normals[i * 3 + 2] = data.Normals[i].Z;
        }

        // Fills alpha too, so the shape is opaque white.
        colours.AsSpan().Fill(255);
        return Upload(new BakedMesh(positions, normals, colours, data.Indices));
    }
}
