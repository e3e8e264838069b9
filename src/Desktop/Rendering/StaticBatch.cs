using System.Runtime.CompilerServices;
using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// The scene's static, opaque shapes merged into a few meshes. Rebuilt when a scene loads or
/// when the set of static shapes (which, their shape, colour and lighting) changes.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    private readonly StaticBaker _baker = new();
    private readonly List<Mesh> _lit = new();
    private readonly List<Mesh> _unlit = new();
    private int _generation = -1;
    private int _signature;
    private int _count = -1;

    public int MeshCount => _lit.Count + _unlit.Count;

    /// <summary>True for the shown, off-stage shapes this batch draws; the renderer draws the rest one by one.</summary>
    public static bool Takes(ShapeRenderer shape) => shape.Static && shape.Colour.A == 255;

    /// <summary>Merges <paramref name="shapes"/> again unless they are the ones merged last time in the same scene.</summary>
    public void Refresh(int generation, IReadOnlyList<ShapeRenderer> shapes, ShapeMeshes meshes)
    {
        var signature = new HashCode();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            signature.Add(RuntimeHelpers.GetHashCode(shape));
            signature.Add(shape.Shape);
            signature.Add(shape.Colour);
            signature.Add(shape.Unlit);
        }

        var hash = signature.ToHashCode();
        if (generation == _generation && hash == _signature && shapes.Count == _count)
            return;
        _generation = generation;
        _signature = hash;
        _count = shapes.Count;
        Rebuild(shapes, meshes, unlit: false, _lit);
        Rebuild(shapes, meshes, unlit: true, _unlit);
    }

    public void Draw(LitShader shader)
    {
        shader.SetColour(Rgba.White);
        shader.SetUnlit(false);
        foreach (var mesh in _lit)
            Raylib.DrawMesh(mesh, shader.Material, System.Numerics.Matrix4x4.Identity);
        shader.SetUnlit(true);
        foreach (var mesh in _unlit)
            Raylib.DrawMesh(mesh, shader.Material, System.Numerics.Matrix4x4.Identity);
    }

    public void Dispose()
    {
        Unload(_lit);
        Unload(_unlit);
    }

    private void Rebuild(IReadOnlyList<ShapeRenderer> shapes, ShapeMeshes meshes, bool unlit, List<Mesh> into)
    {
        Unload(into);
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Unlit == unlit)
                _baker.Add(meshes.Data(shape.Shape), shape.Transform.LocalToWorld, shape.Colour);
        }

        foreach (var baked in _baker.Finish())
            into.Add(MeshUpload.Upload(baked));
    }

    private static void Unload(List<Mesh> meshes)
    {
        foreach (var mesh in meshes)
            Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }
}
