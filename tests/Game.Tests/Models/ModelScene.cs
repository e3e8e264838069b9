using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Models;

/// <summary>A headless scene to build models in, with the look-ups the model tests share.</summary>
public sealed class ModelScene : IDisposable
{
    public ModelScene()
    {
        Host = TestHost.Create();
        Holder = Scene.Create("Holder").Transform;
    }

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;

    /// <summary>An empty parent at the origin, as a scene builder's group would be.</summary>
    public Transform Holder { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>Every object under <paramref name="root"/> (itself included) named <paramref name="name"/>.</summary>
    public static List<GameObject> Named(GameObject root, string name)
    {
        var found = new List<GameObject>();
        Collect(root, name, found);
        return found;
    }

    /// <summary>The one object of that name under the root; fails when it is missing or not unique.</summary>
    public static GameObject Single(GameObject root, string name)
    {
        var found = Named(root, name);
        Assert.True(found.Count == 1, $"'{root.Name}' has {found.Count} objects named '{name}', expected one.");
        return found[0];
    }

    public static List<ShapeRenderer> Shapes(GameObject root) => root.GetComponentsInChildren<ShapeRenderer>(includeInactive: true);

    public static Vector3 Size(GameObject root)
    {
        var (min, max) = ModelBounds.Measure(root);
        return max - min;
    }

    private static void Collect(GameObject obj, string name, List<GameObject> found)
    {
        if (obj.Name == name)
            found.Add(obj);
        foreach (var child in obj.Transform.Children)
            Collect(child.GameObject, name, found);
    }
}
