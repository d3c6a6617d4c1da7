namespace Halvora.Engine;

/// <summary>Maps the objects, transforms and components of an original hierarchy to their copies.</summary>
public sealed class InstantiateMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of a reference inside the copied hierarchy, or the reference itself when it points outside.</summary>
    public T Remap<T>(T original)
        where T : class => _map.TryGetValue(original, out var copy) ? (T)copy : original;

    public object? RemapObject(object? original) => original is not null && _map.TryGetValue(original, out var copy) ? copy : original;
}
