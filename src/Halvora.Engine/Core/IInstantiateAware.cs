namespace Halvora.Engine;

/// <summary>
/// A field value that must not be shared between a template and its copies (an event with its
/// listeners, a list of state). <see cref="SceneObject.Instantiate"/> asks it for its own copy.
/// </summary>
public interface IInstantiateAware
{
    object CloneForInstance(InstantiateMap map);
}
