namespace Halvora.Engine;

/// <summary>
/// A named, tagged node of a scene with a transform and components. An object created with
/// <c>new SceneObject(name)</c> is detached: its components get no lifecycle calls until it is added
/// to a scene (<see cref="Scene.Add"/>) or parented under an object that is in one.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "SceneObject")
        : this(name, new Transform())
    {
    }

    private SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.SceneObject = this;
    }

    /// <summary>Creates a detached object whose transform is a <see cref="RectTransform"/>.</summary>
    public static SceneObject CreateUi(string name = "UiObject") => new(name, new RectTransform());

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public HideFlags HideFlags { get; set; }

    public Transform Transform { get; }

    /// <summary>The transform as a <see cref="RectTransform"/>, or null for a plain object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene the object lives in; null while detached or after it was destroyed.</summary>
    public Scene? Scene { get; private set; }

    public GameHost? Host => Scene?.Host;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, all its ancestors active, and in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed; owner-bound events drop handlers of such owners.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while a destroy has been asked for but not yet carried out at the end of the frame.</summary>
    public bool IsDestroyPending { get; private set; }

    public bool IsAlive => !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Routines owned by components of this object that the scheduler still holds.</summary>
    internal int RoutineCount { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        RefreshActiveState();
    }

    /// <summary>Creates a child object (a <see cref="RectTransform"/> one under an interface object).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = Transform is RectTransform ? CreateUi(name) : new SceneObject(name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>The first direct child with exactly this name, in stored order.</summary>
    public SceneObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (string.Equals(children[i].SceneObject.Name, name, StringComparison.Ordinal))
            {
                return children[i].SceneObject;
            }
        }
        return null;
    }

    /// <summary>The first descendant with exactly this name, depth first in stored order.</summary>
    public SceneObject? FindDescendant(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
            var deeper = child.FindDescendant(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public void Destroy() => Destroy(this);

    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }
        if (obj.Scene is null)
        {
            obj.DestroyNow();
            return;
        }
        obj.IsDestroyPending = true;
        obj.Scene.QueueDestroy(obj);
    }

    /// <summary>Destroys at once; for tools and tests. Inside a frame prefer <see cref="Destroy(SceneObject)"/>.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        obj.DestroyNow();
    }

    public override string ToString() => $"SceneObject '{Name}'";

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        var scene = Scene;
        if (ActiveInHierarchy)
        {
            _activeSelf = false;
            RefreshActiveState();
        }
        DestroyComponentsRecursive();
        if (Transform.Parent is { } parent)
        {
            parent.DetachChild(Transform);
            Transform.SetParentField(null);
        }
        else
        {
            scene?.RemoveRoot(this);
        }
        MarkDestroyedRecursive();
    }

    private void DestroyComponentsRecursive()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].InvokeDestroy();
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.DestroyComponentsRecursive();
        }
    }

    private void MarkDestroyedRecursive()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
        Scene = null;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.MarkDestroyedRecursive();
        }
    }

    /// <summary>Moves the object under a new parent (or to the roots), updating scene membership and activity.</summary>
    internal void Reparent(Transform? parent)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"{this} has been destroyed.");
        }
        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot parent {this} under destroyed {parent.SceneObject}.");
        }
        var oldScene = Scene;
        if (Transform.Parent is { } oldParent)
        {
            oldParent.DetachChild(Transform);
        }
        else
        {
            oldScene?.RemoveRoot(this);
        }
        Transform.SetParentField(parent);
        Scene? newScene;
        if (parent is not null)
        {
            parent.AttachChild(Transform);
            newScene = parent.SceneObject.Scene;
        }
        else
        {
            newScene = oldScene;
            newScene?.AddRoot(this);
        }
        if (!ReferenceEquals(newScene, oldScene))
        {
            SetSceneRecursive(newScene);
            TransferLiveComponents(oldScene, newScene);
        }
        RefreshActiveState();
    }

    internal void AttachToScene(Scene scene, Transform? parent)
    {
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
            return;
        }
        if (Transform.Parent is not null)
        {
            Transform.Parent.DetachChild(Transform);
            Transform.SetParentField(null);
        }
        var oldScene = Scene;
        oldScene?.RemoveRoot(this);
        SetSceneRecursive(scene);
        if (oldScene is not null && !ReferenceEquals(oldScene, scene))
        {
            TransferLiveComponents(oldScene, scene);
        }
        scene.AddRoot(this);
        RefreshActiveState();
    }

    /// <summary>Moves the frame registrations of the subtree's live components to the scene it now belongs to.</summary>
    private void TransferLiveComponents(Scene? from, Scene? to)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.IsLive)
            {
                from?.Unregister(component);
                to?.Register(component);
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.TransferLiveComponents(from, to);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>
    /// Recomputes <see cref="ActiveInHierarchy"/> for this subtree and runs the lifecycle steps that the
    /// change calls for: parents before children, components in the order they were added.
    /// </summary>
    internal void RefreshActiveState()
    {
        var parent = Transform.Parent;
        var active = Scene is not null && _activeSelf && !IsDestroyed && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = active;
        for (var i = 0; i < _components.Count; i++)
        {
            if (ActiveInHierarchy != active)
            {
                // A callback flipped the object back (a panel that closes itself in OnEnable); the
                // nested refresh has already brought the whole subtree to the new state.
                return;
            }
            var component = _components[i];
            if (active)
            {
                component.OnHierarchyActivated();
            }
            else
            {
                component.OnHierarchyDeactivated();
            }
        }
        if (ActiveInHierarchy != active)
        {
            return;
        }
        if (!active)
        {
            Host?.Routines.StopAllOf(this);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActiveState();
        }
    }
}
