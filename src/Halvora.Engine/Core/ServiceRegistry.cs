/*
 * Keeps one service per type in a dictionary keyed by the type argument of the call, not the
 * object's runtime type, so a service set under an interface is found under that interface alone.
 */
using System.Diagnostics.CodeAnalysis;

namespace Halvora.Engine;

/// <summary>Subsystems of one host (tweens, input, resources, audio) found by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        // A second Set for the same type replaces the earlier service.
        _services[typeof(T)] = service;
    }

    public T Get<T>()
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var service))
        {
            // The cast holds because entries are stored under the T they were passed as.
            return (T)service;
        }
        throw new InvalidOperationException($"No {typeof(T).Name} is registered with this host.");
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? service)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null;
        return false;
    }

    /// <summary>The registered <typeparamref name="T"/>, made by <paramref name="create"/> and registered on first use.</summary>
    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        // A null result throws before anything is stored, so a later call runs its factory again.
        var service = create() ?? throw new InvalidOperationException($"The factory of {typeof(T).Name} gave nothing.");
        _services[typeof(T)] = service;
        return service;
    }

    /// <summary>
    /// Returns false when nothing was registered; the removed service itself is not notified.
    /// </summary>
    public bool Remove<T>()
        where T : class => _services.Remove(typeof(T));
}
