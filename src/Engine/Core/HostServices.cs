namespace WildHunt.Engine;

/// <summary>
/// The game's services for one host: settings in force, save warning, ad networks, the back-key
/// router and the rest. Each host has its own, so two hosts in one process share nothing.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => GetOrAdd(create, static made => made());

    /// <summary>
    /// The service of type <typeparamref name="T"/>, made from <paramref name="state"/> the first
    /// time. A static <paramref name="create"/> captures nothing, so a lookup every frame makes no delegate.
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
            return (T)found;
        var made = create(state);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>The service of type <typeparamref name="T"/>, or null when none was set.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Puts <paramref name="service"/> in place of any earlier one of its type; null removes it.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service is null)
            _services.Remove(typeof(T));
        else
            _services[typeof(T)] = service;
    }
}
