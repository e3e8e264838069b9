namespace WildHunt.Engine;

/// <summary>Objects by tag, kept current as tags change and objects come and go, so a search never scans the scene.</summary>
public sealed class TagIndex
{
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    internal void Add(GameObject obj) => ListFor(obj.Tag).Add(obj);

    internal void Remove(GameObject obj)
    {
        if (_byTag.TryGetValue(obj.Tag, out var list))
            list.Remove(obj);
    }

    internal void Move(GameObject obj, string from, string to)
    {
        if (obj.IsDestroyed)
            return;
        if (_byTag.TryGetValue(from, out var list))
            list.Remove(obj);
        ListFor(to).Add(obj);
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? First(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            return null;
        foreach (var obj in list)
        {
            if (obj.ActiveInHierarchy)
                return obj;
        }

        return null;
    }

    /// <summary>Adds every active object with the tag to <paramref name="results"/>.</summary>
    public void All(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            return;
        foreach (var obj in list)
        {
            if (obj.ActiveInHierarchy)
                results.Add(obj);
        }
    }

    public int CountActive(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            return 0;
        var count = 0;
        foreach (var obj in list)
        {
            if (obj.ActiveInHierarchy)
                count++;
        }

        return count;
    }

    private List<GameObject> ListFor(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = new List<GameObject>();
            _byTag[tag] = list;
        }

        return list;
    }
}
