namespace Marquee.Platform;

/// <summary>The outside services of a runtime by interface: preferences, sound, browser, clocks and stand-ins.</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> items = new();

    public void Set<T>(T service) where T : class => items[typeof(T)] = service;

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"Service {typeof(T).Name} is not provided.");

    public T? TryGet<T>() where T : class => items.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type <typeparamref name="T"/>, made on first use: caches that belong to one runtime.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (items.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        items[typeof(T)] = made;
        return made;
    }
}
