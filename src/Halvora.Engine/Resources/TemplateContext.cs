/*
 * Binds the JSON fields of a template to members of its components by reflection, in two phases.
 * While the tree is built, Register records objects by path and SetField assigns plain values at
 * once but queues references with the member they are meant for. When all objects are registered,
 * ResolveReferences looks up the queued paths and assigns the objects or components found.
 * ThrowIfStrictProblems must come last, so that it sees the problems of both phases. What does not
 * bind is reported through WarnOnce and skipped, and the work goes on.
 */
using System.Reflection;
using System.Text.Json;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Engine.Resources;

/// <summary>
/// State of one template load: objects by path, references to resolve, and the binding problems met (unknown
/// component types and fields, values that do not convert, references that miss). Each problem is warned once
/// per load; a strict store (<see cref="ResourceStore.StrictTemplates"/>) fails the load with all of them.
/// </summary>
internal sealed class TemplateContext(ResourceStore store, string where)
{
    /// <summary>
    /// Non-public members count and case is ignored, so a template can set private fields.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;
    private readonly BindingReport _report = new(where, store.StrictTemplates);
    /// <summary>
    /// Paths are compared with case, unlike member names.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _byPath = new(StringComparer.Ordinal);
    /// <summary>
    /// ComponentType is the "component" text from the file, or null when the member's own type
    /// decides what to look for on the target.
    /// </summary>
    private readonly List<(Component Owner, MemberInfo Member, string Path, string? ComponentType)> _references = [];
    private readonly List<(Component Owner, MemberInfo Member, string[] Paths, string? ComponentType)> _listReferences = [];

    public string Where { get; } = where;

    /// <summary>
    /// The first object with a path keeps it. Of two siblings with the same name, both are built,
    /// but references reach only the earlier one.
    /// </summary>
    public void Register(string path, SceneObject obj) => _byPath.TryAdd(path, obj);

    public void WarnOnce(string message) => _report.Report(message);

    /// <summary>Fails a strict load that met binding problems.</summary>
    /// <exception cref="TemplateBindingException">The store is strict and the template did not bind completely.</exception>
    public void ThrowIfStrictProblems() => _report.ThrowIfProblems();

    /// <summary>
    /// Handles one field in three ways: a "ref" object or a list of them is queued, anything else
    /// is converted to the member's type and assigned. A conversion failure of the kinds caught
    /// below costs only this field, but a "ref" that is not text throws outside that try and fails
    /// the load.
    /// </summary>
    public void SetField(Component component, string name, JsonElement value, string path)
    {
        var member = FindMember(component.GetType(), name);
        if (member is null)
        {
            WarnOnce($"{Where}: {component.GetType().Name} on '{path}' has no field '{name}'; it is left out.");
            return;
        }
        var type = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("ref", out var reference))
        {
            _references.Add((component, member, reference.GetString() ?? string.Empty, value.TryGetProperty("component", out var c) ? c.GetString() : null));
            return;
        }
        if (IsReferenceList(value))
        {
            var paths = new string[value.GetArrayLength()];
            string? componentType = null;
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                paths[i++] = item.GetProperty("ref").GetString() ?? string.Empty;
                // The first component name found applies to the whole list: if only the second of
                // three items says "Image", an Image is looked up on all three targets.
                componentType ??= item.TryGetProperty("component", out var c) ? c.GetString() : null;
            }
            _listReferences.Add((component, member, paths, componentType));
            return;
        }
        try
        {
            var converted = TemplateValues.Convert(value, type, name, store);
            Assign(component, member, converted);
            // Checked after each assigned value, so the border is set whichever of the image type
            // and the sprite comes first in the file.
            if (component is Image { Type: ImageType.Sliced } image && image.Sprite is { } sprite)
            {
                image.Border = store.SliceBorder(sprite);
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or InvalidOperationException or ArgumentException)
        {
            WarnOnce($"{Where}: field '{name}' of {component.GetType().Name} on '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// Needs the complete tree, so it runs once, after building. A reference that misses leaves its
    /// member with the value it had.
    /// </summary>
    public void ResolveReferences()
    {
        foreach (var (owner, member, path, componentType) in _references)
        {
            if (!_byPath.TryGetValue(path, out var target))
            {
                WarnOnce($"{Where}: reference '{path}' points at no object of the template.");
                continue;
            }
            object? value = target;
            var type = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
            if (componentType is not null || typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            {
                // A component name from the file goes before the member's type; a name that
                // ComponentTypes does not know falls back to that type. Without either, the scene
                // object itself is the value.
                value = componentType switch
                {
                    "RectTransform" or "Transform" => target.Transform,
                    _ => FindComponent(target, componentType is null ? type : ComponentTypes.Find(componentType) ?? type),
                };
            }
            // Reflection would throw on a value of the wrong type, for example a scene object for
            // a text member, so a mismatch is reported here instead.
            if (value is null || !type.IsInstanceOfType(value))
            {
                WarnOnce($"{Where}: reference '{path}' has no {componentType ?? type.Name} for {owner.GetType().Name}.{member.Name}.");
                continue;
            }
            Assign(owner, member, value);
        }
        foreach (var (owner, member, paths, componentType) in _listReferences)
        {
            ResolveList(owner, member, paths, componentType);
        }
    }

    /// <summary>A non-empty array whose every item is a <c>{ "ref": … }</c> object: a list of objects of the template.</summary>
    private static bool IsReferenceList(JsonElement value)
    {
        // An empty array, or one with a single item that is no reference, goes to ordinary value
        // conversion as a whole.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0)
        {
            return false;
        }
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("ref", out _))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Works like the single case, but per item, and replaces the member's list instead of adding
    /// to it. Items that miss are dropped without a gap: of three paths with the second unknown,
    /// the result has two entries and the third target moves to index 1.
    /// </summary>
    private void ResolveList(Component owner, MemberInfo member, string[] paths, string? componentType)
    {
        var type = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
        // Only arrays and List<T> itself are accepted; a member declared as an interface such as
        // IList<T> gives null and a warning.
        var elementType = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;
        if (elementType is null)
        {
            WarnOnce($"{Where}: {owner.GetType().Name}.{member.Name} is no list, so it cannot take a list of references.");
            return;
        }
        var items = new List<object>();
        foreach (var path in paths)
        {
            if (!_byPath.TryGetValue(path, out var target))
            {
                WarnOnce($"{Where}: reference '{path}' points at no object of the template.");
                continue;
            }
            object? item = target;
            if (componentType is not null || typeof(Component).IsAssignableFrom(elementType) || typeof(Transform).IsAssignableFrom(elementType))
            {
                item = componentType switch
                {
                    "RectTransform" or "Transform" => target.Transform,
                    _ => FindComponent(target, componentType is null ? elementType : ComponentTypes.Find(componentType) ?? elementType),
                };
            }
            if (item is null || !elementType.IsInstanceOfType(item))
            {
                WarnOnce($"{Where}: reference '{path}' has no {componentType ?? elementType.Name} for {owner.GetType().Name}.{member.Name}.");
                continue;
            }
            items.Add(item);
        }
        if (type.IsArray)
        {
            // The array is created with the exact element type, because an object[] could not be
            // assigned to a member of type Image[].
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            Assign(owner, member, array);
        }
        else
        {
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            foreach (var item in items)
            {
                list.Add(item);
            }
            Assign(owner, member, list);
        }
    }

    /// <summary>
    /// Returns the first match in component order; a component of a derived type matches too.
    /// </summary>
    private static Component? FindComponent(SceneObject obj, Type type)
    {
        foreach (var component in obj.Components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }
        return null;
    }

    /// <summary>
    /// Searches from the component's own class up to its bases, one level at a time. Reflection on
    /// a derived type does not return private fields of its bases, so each level is asked for its
    /// own members, and the most derived match wins.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            var property = current.GetProperty(name, Members | BindingFlags.DeclaredOnly);
            if (property is { CanWrite: true })
            {
                return property;
            }
            // For "speed" this tries speed, _speed and m_speed, after a writable property of that
            // name. Readonly fields are passed over.
            foreach (var candidate in new[] { name, "_" + name, "m_" + name })
            {
                var field = current.GetField(candidate, Members | BindingFlags.DeclaredOnly);
                if (field is not null && !field.IsInitOnly)
                {
                    return field;
                }
            }
            // A get-only auto-property is set through its backing field. That lookup is
            // case-sensitive, so it uses the property's declared name and not the spelling in the
            // file. A computed property has no such field, and the search moves on to the base
            // class.
            if (property is not null && current.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is { } backing)
            {
                return backing;
            }
        }
        return null;
    }

    /// <summary>
    /// Properties are written through their setter, so any logic in it runs during the load; fields
    /// are written directly.
    /// </summary>
    private static void Assign(Component owner, MemberInfo member, object? value)
    {
        if (member is PropertyInfo property)
        {
            property.SetValue(owner, value);
        }
        else
        {
            ((FieldInfo)member).SetValue(owner, value);
        }
    }
}
