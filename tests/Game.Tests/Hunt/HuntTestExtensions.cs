/*
 * Gives hunt tests short lookups on components, scenes and hosts; a missing component or player
 * throws with a message, while a root search without a match returns an empty list.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

internal static class HuntTestExtensions
{
    public static T GetComponentInChildrenOf<T>(this Component component) where T : class =>
        component.GameObject.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"'{component.GameObject.Name}' has no {typeof(T).Name}.");

    public static List<GameObject> FindAllRoots(this Scene scene, string name)
    {
        var found = new List<GameObject>();
        foreach (var root in scene.Roots)
        {
            // Destroyed roots are passed over, so a match is still in play.
            if (root.Name == name && !root.IsDestroyed)
                found.Add(root);
        }

        return found;
    }

    public static GameObject FindPlayer(this GameHost host) => host.Scene.FindWithTag("Player") ?? throw new InvalidOperationException("No player.");
}
