namespace Halvora.Engine;

/// <summary>
/// A tree of scene objects stepped by a <see cref="GameHost"/>. The scene keeps its root objects in
/// order and the lists of live components that take part in the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _pendingStart = [];
    private readonly ComponentList _updaters = new();
    private readonly ComponentList _lateUpdaters = new();
    private readonly List<object> _destroyQueue = [];

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameHost Host { get; }

    public string Name { get; }

    /// <summary>Index of the scene in the host's scene list; -1 for scenes not loaded by index.</summary>
    public int BuildIndex { get; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Creates an active root object in this scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(name);
        Add(obj);
        return obj;
    }

    /// <summary>Creates an active root interface object (with a <see cref="RectTransform"/>).</summary>
    public SceneObject CreateUiObject(string name)
    {
        var obj = SceneObject.CreateUi(name);
        Add(obj);
        return obj;
    }

    /// <summary>Adds a detached object (and its subtree) to the scene, under <paramref name="parent"/> or as a root.</summary>
    public void Add(SceneObject obj, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (parent is not null && !ReferenceEquals(parent.SceneObject.Scene, this))
        {
            throw new InvalidOperationException($"Parent {parent.SceneObject} is not in scene '{Name}'.");
        }
        obj.AttachToScene(this, parent);
    }

    /// <summary>The first root object with exactly this name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (string.Equals(root.Name, name, StringComparison.Ordinal))
            {
                return root;
            }
        }
        return null;
    }

    /// <summary>The first component of the type anywhere in the scene, depth first from the roots.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
        return [.. results];
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void Register(Component component)
    {
        if (!component.HasStarted)
        {
            _pendingStart.Add(component);
        }
        var (update, lateUpdate) = LifecycleOverrides.Of(component.GetType());
        if (update)
        {
            _updaters.Add(component);
        }
        if (lateUpdate)
        {
            _lateUpdaters.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        _updaters.Remove(component);
        _lateUpdaters.Remove(component);
    }

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    internal void RunStart()
    {
        // Components that come alive during another's Start also start in this frame.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            if (component.IsLive && !component.HasStarted)
            {
                component.RunStart();
            }
        }
        _pendingStart.Clear();
    }

    internal void RunUpdate()
    {
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _updaters[i];
            if (component is not null && component.HasStarted && component.IsLive)
            {
                component.RunUpdate();
            }
        }
    }

    internal void RunLateUpdate()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _lateUpdaters[i];
            if (component is not null && component.HasStarted && component.IsLive)
            {
                component.RunLateUpdate();
            }
        }
    }

    internal void RunDestroy()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject obj:
                    obj.DestroyNow();
                    break;
                case Component component:
                    component.DestroyComponentNow();
                    break;
            }
        }
        _destroyQueue.Clear();
        _updaters.Compact();
        _lateUpdaters.Compact();
    }

    internal void BroadcastPause(bool paused)
    {
        var live = new List<Component>();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(live);
        }
        foreach (var component in live)
        {
            if (component.IsLive)
            {
                component.RunApplicationPause(paused);
            }
        }
    }

    /// <summary>Destroys every object of the scene at once; used when another scene replaces it.</summary>
    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
        {
            root.DestroyNow();
        }
        _roots.Clear();
        _pendingStart.Clear();
        _destroyQueue.Clear();
        _updaters.Compact();
        _lateUpdaters.Compact();
        IsUnloaded = true;
    }

    /// <summary>Moves a root object of this scene into another one (used for objects that survive scene changes).</summary>
    internal void MoveRootTo(SceneObject obj, Scene other)
    {
        var live = new List<Component>();
        obj.GetComponentsInChildren(live, includeInactive: true);
        foreach (var component in live)
        {
            Unregister(component);
        }
        _pendingStart.RemoveAll(c => live.Contains(c));
        _roots.Remove(obj);
        obj.SetSceneRecursive(other);
        other.AddRoot(obj);
        foreach (var component in live)
        {
            if (component.IsLive)
            {
                other.Register(component);
            }
        }
    }
}
