/*
 * Copies an object tree in two passes, then places the result. CopyTree builds a detached twin of
 * each object and live component and records original-to-copy pairs in an InstantiateMap.
 * RemapComponents then goes through the clones' fields by reflection and swaps references using
 * that map. It has to wait for the full map, because a field may point at an object copied later.
 * Joining a scene comes last, so activation callbacks run on finished copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Halvora.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Reflection results per component type, shared by all copies; the arrays must not be
    /// modified.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopyableFields = new();

    /// <summary>
    /// Makes an independent deep copy of <paramref name="original"/> and its subtree under
    /// <paramref name="parent"/> (or, without one, in the original's scene; detached when the original is
    /// detached). Component fields that point at objects, transforms or components inside the copied
    /// hierarchy are re-pointed at the copies; lists and arrays are copied; values implementing
    /// <see cref="IInstantiateAware"/> copy themselves; everything else (sprites, fonts, settings) is shared.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate destroyed {original}.");
        }
        var map = new InstantiateMap();
        var copy = CopyTree(original, map);
        RemapComponents(copy, map);
        if (parent is not null)
        {
            if (parent.SceneObject.Scene is { } scene)
            {
                scene.Add(copy, parent);
            }
            else
            {
                // A detached parent has no scene to add to, so the copy is linked by transform
                // alone and stays inactive.
                copy.Transform.SetParent(parent, worldPositionStays: false);
            }
        }
        else if (original.Scene is { } scene)
        {
            scene.Add(copy);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, InstantiateMap map)
    {
        var copy = original.Transform is RectTransform ? CreateUi(original.Name) : new SceneObject(original.Name);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.HideFlags = original.HideFlags;
        // Set directly rather than through SetActive: the copy has no scene yet, so there is no
        // activity to refresh, and an inactive original gives an inactive copy.
        copy._activeSelf = original._activeSelf;
        copy.Transform.CopyValuesFrom(original.Transform);
        map.Add(original, copy);
        // Object and transform are mapped separately because a field may hold either.
        map.Add(original.Transform, copy.Transform);
        foreach (var component in original._components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var clone = component.CloneDetached();
            clone.Attach(copy);
            copy._components.Add(clone);
            map.Add(component, clone);
        }
        foreach (var child in original.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map);
            // Links both directions by hand, bypassing Reparent and its scene and activity
            // updates.
            childCopy.Transform.SetParentField(copy.Transform);
            copy.Transform.AttachChild(childCopy.Transform);
        }
        return copy;
    }

    private static void RemapComponents(SceneObject copy, InstantiateMap map)
    {
        foreach (var component in copy._components)
        {
            foreach (var field in FieldsOf(component.GetType()))
            {
                var value = field.GetValue(component);
                var remapped = RemapValue(value, map);
                // An unchanged value, including the box of an ordinary struct, comes back as the
                // same reference and needs no write.
                if (!ReferenceEquals(value, remapped))
                {
                    field.SetValue(component, remapped);
                }
            }
            // Runs when this component's fields are done, but later components and child objects
            // still await theirs. It must not add or remove components here, as that would break
            // the enumeration.
            component.OnInstantiated(map);
        }
        foreach (var child in copy.Transform.Children)
        {
            RemapComponents(child.SceneObject, map);
        }
    }

    private static object? RemapValue(object? value, InstantiateMap map)
    {
        switch (value)
        {
            case null or string:
                return value;
            // Tested before IInstantiateAware, so a component implementing that interface is
            // looked up in the map, not cloned again.
            case SceneObject or Halvora.Engine.Transform or Component:
                return map.RemapObject(value);
            case IInstantiateAware aware:
                return aware.CloneForInstance(map);
            // Elements are remapped recursively: a List<SceneObject[]> yields a new list holding
            // new arrays. Collections are not recorded in the map, so two fields sharing one list
            // end up with separate copies.
            case Array array when !array.GetType().GetElementType()!.IsValueType:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(RemapValue(arrayCopy.GetValue(i), map), i);
                }
                return arrayCopy;
            case Array valueArray:
                return valueArray.Clone();
            // Matches exactly List<T>; subclasses and dictionaries fall to the default and stay
            // shared unless they are IInstantiateAware.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(RemapValue(item, map));
                }
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => CopyableFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up class by class because reflection on a derived type omits private base fields,
        // and stops before Component so its own bookkeeping is left alone.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Skips a readonly int but keeps a readonly List<T>, which the clone would
                // otherwise share with the original.
                if (!field.IsInitOnly || !field.FieldType.IsValueType)
                {
                    fields.Add(field);
                }
            }
        }
        return [.. fields];
    });
}
