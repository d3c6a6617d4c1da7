namespace Halvora.Engine.Resources;

/// <summary>Turns a file under the assets folder into a resource of one kind.</summary>
public interface IResourceLoader
{
    /// <summary>The kind of resource this loader makes (for example <c>Sprite</c> or <see cref="Template"/>).</summary>
    Type ResourceType { get; }

    /// <summary>File extensions it reads, with the dot, in order of preference (".png", ".tmj").</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Reads the file. Throws with a clear message when the file is malformed.</summary>
    object Load(ResourceStore store, ResourceFile file);
}
