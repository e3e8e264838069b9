using WildHunt.Engine;
using WildHunt.Game.Tests.Ads;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>Finds what a player would see in a built scene, by the names the scene builders give.</summary>
internal static class SceneDriver
{
    /// <summary>The object at the end of <paramref name="path"/>: its name is the last entry, the others are ancestors in order (gaps allowed).</summary>
    public static GameObject Find(GameHost host, params string[] path)
    {
        var found = new List<GameObject>();
        foreach (var root in host.Scene.Roots)
            Collect(root, path, found);
        return found.Count switch
        {
            1 => found[0],
            0 => throw new InvalidOperationException($"Nothing at {string.Join("/", path)}."),
            _ => throw new InvalidOperationException($"{found.Count} objects at {string.Join("/", path)}."),
        };
    }

    public static bool Exists(GameHost host, params string[] path)
    {
        var found = new List<GameObject>();
        foreach (var root in host.Scene.Roots)
            Collect(root, path, found);
        return found.Count > 0;
    }

    public static UiButton Button(GameHost host, params string[] path) =>
        Find(host, path).GetComponent<UiButton>() ?? throw new InvalidOperationException($"{string.Join("/", path)} is not a button.");

    /// <summary>Clicks as a player does; the button must be on screen and not covered.</summary>
    public static void Click(GameHost host, params string[] path)
    {
        var button = Button(host, path);
        if (!button.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"{string.Join("/", path)} is not on screen.");
        TestHost.ClickAsPlayer(host, button);
    }

    /// <summary>Waits for the advert on screen to offer its close button, and closes it; fails when no advert is up.</summary>
    public static void CloseAdvert(GameHost host)
    {
        var overlay = host.Scene.FindFirst<AdOverlay>();
        if (overlay is null or { IsDestroyed: true })
            throw new InvalidOperationException("No advert is on screen.");
        AdsFixture.CloseWhenOffered(host, overlay);
        host.Step(TestHost.Frame);
        if (host.Scene.FindFirst<AdOverlay>() is { IsDestroyed: false })
            throw new InvalidOperationException("The advert did not close.");
    }

    public static bool AdvertShowing(GameHost host) => host.Scene.FindFirst<AdOverlay>() is { IsDestroyed: false, HasEnded: false };

    public static void PressEscape(GameHost host) => TestHost.Tap(host, Key.Escape);

    public static string Text(GameHost host, params string[] path) =>
        (Find(host, path).GetComponent<UiText>() ?? throw new InvalidOperationException($"{string.Join("/", path)} has no text.")).Text;

    private static void Collect(GameObject obj, string[] path, List<GameObject> found)
    {
        if (obj.Name == path[^1] && AncestorsMatch(obj, path))
            found.Add(obj);
        foreach (var child in obj.Transform.Children)
            Collect(child.GameObject, path, found);
    }

    private static bool AncestorsMatch(GameObject obj, string[] path)
    {
        var want = path.Length - 2;
        for (var up = obj.Parent; up is not null && want >= 0; up = up.Parent)
        {
            if (up.Name == path[want])
                want--;
        }

        return want < 0;
    }
}
