using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>One mesh per shape, made once and kept on the graphics card.</summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly MeshData[] _data;
    private readonly Mesh[] _meshes;

    public ShapeMeshes()
    {
        var shapes = Enum.GetValues<Shape>();
        _data = new MeshData[shapes.Length];
        _meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes)
        {
            _data[(int)shape] = ShapeGeometry.Build(shape);
            _meshes[(int)shape] = MeshUpload.Upload(_data[(int)shape]);
        }
    }

    public Mesh this[Shape shape] => _meshes[Index(shape)];

    public MeshData Data(Shape shape) => _data[Index(shape)];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
    }

    // A shape value from outside the list draws as a cube rather than failing the frame.
    private int Index(Shape shape) => (uint)shape < (uint)_meshes.Length ? (int)shape : (int)Shape.Cube;
}
