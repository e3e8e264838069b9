using Raylib_cs;

namespace WildHunt.Desktop;

/// <summary>
/// The merged part meshes on the graphics card, one for each level of detail, shared by every
/// model built the same way and freed when the last one goes.
/// </summary>
public sealed class ModelMeshLibrary : IDisposable
{
    private readonly Dictionary<PartsKey, Entry> _meshes = new();

    public int Count => _meshes.Count;

    /// <summary>The meshes for <paramref name="key"/>, the full detail first; <paramref name="build"/> makes one level's when none are on the card yet.</summary>
    public Mesh[] Acquire(PartsKey key, Func<int, PartMesh> build)
    {
        if (!_meshes.TryGetValue(key, out var entry))
        {
            var levels = new Mesh[ShapeGeometry.LevelCount];
            for (var level = 0; level < levels.Length; level++)
                levels[level] = MeshUpload.Upload(build(level));
            entry = new Entry(levels);
            _meshes[key] = entry;
        }

        entry.Users++;
        return entry.Levels;
    }

    public void Release(PartsKey key)
    {
        if (!_meshes.TryGetValue(key, out var entry) || --entry.Users > 0)
            return;
        entry.Unload();
        _meshes.Remove(key);
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
            entry.Unload();
        _meshes.Clear();
    }

    private sealed class Entry(Mesh[] levels)
    {
        public Mesh[] Levels { get; } = levels;
        public int Users { get; set; }

        public void Unload()
        {
            foreach (var mesh in Levels)
                Raylib.UnloadMesh(mesh);
        }
    }
}
