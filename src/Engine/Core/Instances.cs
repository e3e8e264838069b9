namespace WildHunt.Engine;

/// <summary>
/// The single instance of a scene-wide component ("UIManager.instance"), kept in the services of
/// its own host: a component stores itself there when it is created, and a lookup reads the host
/// that runs on this thread. Two hosts in one process never see each other's.
/// </summary>
public static class Instances
{
    public static T? Of<T>() where T : Component => GameHost.Running?.Services.Find<T>();

    /// <summary>Stores <paramref name="instance"/> in its own host; null clears the running host's.</summary>
    public static void Set<T>(T? instance) where T : Component
    {
        var host = instance is null ? GameHost.Running : instance.Host;
        host?.Services.Set(instance);
    }

    /// <summary>
    /// The running host's <typeparamref name="T"/>, made the first time it is asked for: the
    /// state behind a rule's static fields, so that it too belongs to one host.
    /// </summary>
    public static T Shared<T>() where T : class, new() => GameHost.Running?.Services.GetOrAdd(static () => new T()) ?? new T();
}
