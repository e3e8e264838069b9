using WildHunt.Engine;

namespace WildHunt.Game.Tests;

/// <summary>Small scenes of the tests' own, registered under a build index and opened as a load would.</summary>
public static class OwnScenes
{
    public const int Scratch = 9;

    /// <summary>Registers <paramref name="build"/> as a scene and loads it now.</summary>
    public static void Open(GameHost host, Action<Scene> build, int buildIndex = Scratch)
    {
        host.Scenes.Register(buildIndex, "Test scene " + buildIndex, build);
        host.Scenes.LoadNow(buildIndex);
    }

    /// <summary>The build indices 0, 1 and 2 as empty scenes, the loading screen holding a <see cref="Loading"/>.</summary>
    public static void RegisterCatalogue(GameHost host, Action<Loading>? wire = null)
    {
        host.Scenes.Register(GameScenes.Loading, "Loading", s => s.Create("Loading").AddComponent(wire));
        host.Scenes.Register(GameScenes.Menu, "Menu", s => s.Create("Menu"));
        host.Scenes.Register(GameScenes.Driving, "Driving", s => s.Create("Driving"));
    }

    public static bool HasRoot(GameHost host, string name)
    {
        foreach (var root in host.Scene.Roots)
        {
            if (root.Name == name && !root.IsDestroyed)
                return true;
        }

        return false;
    }

    public static int WarningsAndErrors(GameHost host)
    {
        var count = 0;
        foreach (var line in host.Log.Recent)
        {
            if (line.Level != LogLevel.Info)
                count++;
        }

        return count;
    }
}
