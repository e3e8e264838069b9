using Raylib_cs;

namespace WildHunt.Desktop;

/// <summary>The merged part meshes on the graphics card, shared by every model built the same way and freed when the last one goes.</summary>
public sealed class ModelMeshLibrary : IDisposable
{
    private readonly Dictionary<PartsKey, Entry> _meshes = new();

    public int Count => _meshes.Count;

    public Mesh Acquire(PartsKey key, Func<PartMesh> build)
    {
        if (!_meshes.TryGetValue(key, out var entry))
        {
            entry = new Entry(MeshUpload.Upload(build()));
            _meshes[key] = entry;
        }

        entry.Users++;
        return entry.Mesh;
    }

    public void Release(PartsKey key)
    {
        if (!_meshes.TryGetValue(key, out var entry) || --entry.Users > 0)
            return;
        Raylib.UnloadMesh(entry.Mesh);
        _meshes.Remove(key);
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
            Raylib.UnloadMesh(entry.Mesh);
        _meshes.Clear();
    }

    private sealed class Entry(Mesh mesh)
    {
        public Mesh Mesh { get; } = mesh;
        public int Users { get; set; }
    }
}
