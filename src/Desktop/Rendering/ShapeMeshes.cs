using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>One mesh per shape and level of detail, made once and kept on the graphics card.</summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly IndexedMesh[][] _indexed;
    private readonly Mesh[] _meshes;

    public ShapeMeshes()
    {
        var shapes = Enum.GetValues<Shape>();
        _indexed = new IndexedMesh[ShapeGeometry.LevelCount][];
        for (var level = 0; level < ShapeGeometry.LevelCount; level++)
        {
            _indexed[level] = new IndexedMesh[shapes.Length];
            foreach (var shape in shapes)
                _indexed[level][(int)shape] = IndexedMesh.From(ShapeGeometry.Build(shape, level));
        }

        _meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes)
            _meshes[(int)shape] = MeshUpload.Upload(_indexed[0][(int)shape]);
    }

    /// <summary>The full-detail mesh of <paramref name="shape"/> on the card.</summary>
    public Mesh this[Shape shape] => _meshes[Index(shape)];

    /// <summary>The triangles of <paramref name="shape"/> at <paramref name="level"/> of detail, shared corners merged.</summary>
    public IndexedMesh Indexed(Shape shape, int level) => _indexed[Math.Clamp(level, 0, ShapeGeometry.LevelCount - 1)][Index(shape)];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
    }

    // A shape value from outside the list draws as a cube rather than failing the frame.
    private int Index(Shape shape) => (uint)shape < (uint)_meshes.Length ? (int)shape : (int)Shape.Cube;
}
