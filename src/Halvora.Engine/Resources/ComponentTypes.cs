using System.Collections.Concurrent;
using System.Reflection;

namespace Halvora.Engine.Resources;

/// <summary>
/// Finds component classes by the names template files use: the engine's own classes and those a game
/// registers (<see cref="Register(Type[])"/>), or one of the few short aliases below. A name neither knows is
/// looked for in the loaded assemblies; a class found that way is remembered, a name not found is not, so a
/// class whose assembly loads later is still found.
/// </summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal)
    {
        ["Text"] = "Label",
        ["BoxCollider"] = "BoxCollider2D",
        ["PolygonCollider"] = "PolygonCollider2D",
        ["HorizontalLayout"] = "HorizontalLayoutGroup",
        ["VerticalLayout"] = "VerticalLayoutGroup",
    };

    private static readonly ConcurrentDictionary<string, Type> Known = EngineTypes();

    /// <summary>
    /// Makes component classes known under their names. Registering a class again does nothing.
    /// </summary>
    /// <exception cref="ArgumentException">A type is no usable component, or its name already names another class.</exception>
    public static void Register(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            ArgumentNullException.ThrowIfNull(type);
            if (!IsUsable(type))
            {
                throw new ArgumentException($"{type.FullName} is not a concrete component with a constructor that takes nothing.", nameof(types));
            }

            var known = Known.GetOrAdd(type.Name, type);
            if (known != type)
            {
                throw new ArgumentException($"The component name '{type.Name}' already names {known.FullName}; {type.FullName} cannot take it.", nameof(types));
            }
        }
    }

    /// <summary>Whether the name (or its alias) names a registered or engine class, without searching.</summary>
    public static bool IsRegistered(string name) => Known.ContainsKey(Aliases.GetValueOrDefault(name, name));

    public static Type? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var wanted = Aliases.TryGetValue(name, out var alias) ? alias : name;
        if (Known.TryGetValue(wanted, out var type))
        {
            return type;
        }

        return Search(wanted) is { } found ? Known.GetOrAdd(wanted, found) : null;
    }

    private static ConcurrentDictionary<string, Type> EngineTypes()
    {
        var known = new ConcurrentDictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(Component).Assembly.GetTypes())
        {
            if (IsUsable(type))
            {
                known.TryAdd(type.Name, type);
            }
        }

        return known;
    }

    private static bool IsUsable(Type type) =>
        !type.IsAbstract && !type.ContainsGenericParameters && typeof(Component).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;

    private static Type? Search(string name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.Where(t => t is not null).Cast<Type>()];
            }

            foreach (var type in types)
            {
                if (type.Name == name && IsUsable(type))
                {
                    return type;
                }
            }
        }

        return null;
    }
}
