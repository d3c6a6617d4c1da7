/*
 * Attaches components to a scene object and finds them by type, on the object itself, down its
 * subtree or up its ancestors. Lookups read the shared component list in the order of attachment
 * and pass over destroyed entries. The downward searches build on the single-object ones and
 * recurse through the transform's children, while the upward one follows parent links. Type
 * arguments need only be classes, so an interface can be searched for too.
 */
using System.Diagnostics.CodeAnalysis;

namespace Halvora.Engine;

public sealed partial class SceneObject
{
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a freshly constructed component; runs its Awake/OnEnable when the object is active in a scene.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed {this}.");
        }
        // A component has one owner for good: a second attach would leave it in two lists, with
        // lifecycle calls from both objects.
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.SceneObject}.");
        }
        component.Attach(this);
        // Listed before activation, so a lookup made from an activation callback already finds the
        // new component.
        _components.Add(component);
        // On a detached or inactive object nothing runs yet; RefreshActiveState activates the
        // listed components once the object becomes active.
        if (ActiveInHierarchy)
        {
            component.OnHierarchyActivated();
        }
        return component;
    }

    /// <summary>
    /// Takes the component off the list without running any lifecycle step.
    /// </summary>
    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                return found;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // ActiveInHierarchy is false on any detached object, so without the Scene check a search
        // of a detached tree would return null at once.
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // ActiveSelf is enough here, since in a scene the parent has already passed the
            // hierarchy check.
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of the type on this object and its descendants, depth first in stored order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        // In a scene "active" means active in the hierarchy, as for GetComponentInChildren; detached trees go by ActiveSelf.
        if (!includeInactive && (!ActiveSelf || (Scene is not null && !ActiveInHierarchy)))
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at the object itself and ignores activity, so a component on an inactive ancestor
        // is found as well.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
