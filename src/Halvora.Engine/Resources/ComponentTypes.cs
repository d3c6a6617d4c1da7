using System.Collections.Concurrent;
using System.Reflection;

namespace Halvora.Engine.Resources;

/// <summary>
/// Finds component classes by the names template files use: the class's own name in any loaded
/// assembly, or one of the few short aliases below. Game assemblies loaded later are found too.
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

    private static readonly ConcurrentDictionary<string, (Type? Type, int Assemblies)> Cache = new(StringComparer.Ordinal);

    public static Type? Find(string name)
    {
        var wanted = Aliases.TryGetValue(name, out var alias) ? alias : name;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Length;
        if (Cache.TryGetValue(wanted, out var known) && (known.Type is not null || known.Assemblies == assemblies))
        {
            return known.Type;
        }
        // A name not found is looked up again once more assemblies have loaded (the game's, after the engine's).
        var found = Search(wanted);
        Cache[wanted] = (found, assemblies);
        return found;
    }

    private static Type? Search(string name)
    {
        Type? found = null;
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
                if (type.Name == name && !type.IsAbstract && typeof(Component).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
                {
                    // The engine's own classes win over same-named ones elsewhere.
                    if (found is null || type.Assembly == typeof(Component).Assembly)
                    {
                        found = type;
                    }
                }
            }
        }
        return found;
    }
}
