namespace Halvora.Engine.Resources;

/// <summary>
/// Something that makes scene objects: either a factory or a stored (detached) prototype hierarchy.
/// Every instance is an independent copy.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject>? _factory;
    private readonly SceneObject? _prototype;

    private Template(string name, Func<SceneObject>? factory, SceneObject? prototype)
    {
        Name = name;
        _factory = factory;
        _prototype = prototype;
    }

    /// <summary>The template's name; numbers in it carry meaning for some callers (block sizes).</summary>
    public string Name { get; }

    /// <summary>The stored hierarchy, for templates made from one; callers must not change it.</summary>
    public SceneObject? Prototype => _prototype;

    public static Template FromFactory(string name, Func<SceneObject> factory) =>
        new(name, factory ?? throw new ArgumentNullException(nameof(factory)), null);

    /// <summary>A template that copies a detached hierarchy.</summary>
    public static Template FromPrototype(SceneObject prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        if (prototype.Scene is not null)
        {
            throw new ArgumentException($"A template's prototype must be detached; {prototype} is in scene '{prototype.Scene.Name}'.", nameof(prototype));
        }
        return new Template(prototype.Name, null, prototype);
    }

    /// <summary>Creates an instance under <paramref name="parent"/>, or in <paramref name="scene"/> as a root, or detached.</summary>
    public SceneObject Instantiate(Transform? parent = null, Scene? scene = null)
    {
        var instance = _prototype is not null ? SceneObject.Instantiate(_prototype) : _factory!();
        if (parent is not null)
        {
            if (parent.SceneObject.Scene is { } parentScene)
            {
                parentScene.Add(instance, parent);
            }
            else
            {
                instance.Transform.SetParent(parent, worldPositionStays: false);
            }
        }
        else
        {
            scene?.Add(instance);
        }
        return instance;
    }

    public override string ToString() => $"Template '{Name}'";
}
