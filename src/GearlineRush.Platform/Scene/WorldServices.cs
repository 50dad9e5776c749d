/*
 * Stores one service per type, keyed by the type argument rather than the object's runtime class:
 * a service set as an interface is found only through that interface.
 */
namespace GearlineRush.Platform.Scene;

/// <summary>The platform services of one world (log, preferences, HTTP, ...), by type.</summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = [];

    public T Get<T>() where T : class =>
        TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"No {typeof(T).Name} service is set on this world.");

    public bool TryGet<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            // The cast holds because Set files a service only under a type it has.
            service = (T)found;
            return true;
        }
        // The result is null here despite its non-nullable type, so check the return value first.
        service = null!;
        return false;
    }

    public T? GetOrDefault<T>() where T : class => _services.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    public bool Remove<T>() where T : class => _services.Remove(typeof(T));

    public bool Contains<T>() where T : class => _services.ContainsKey(typeof(T));
}
