using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

internal static class HuntTestExtensions
{
    public static T GetComponentInChildrenOf<T>(this Component component) where T : class =>
        component.GameObject.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"'{component.GameObject.Name}' has no {typeof(T).Name}.");
}
