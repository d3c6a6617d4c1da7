using Halvora.Engine.Resources;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Loads a whole picture as a sprite with its pivot in the centre and one texture pixel per world unit
/// (the unit the maps and templates are built in). The texture is shared with texture loads of the same path.
/// </summary>
public sealed class SpriteResourceLoader : IResourceLoader
{
    public Type ResourceType => typeof(Sprite);

    public IReadOnlyList<string> Extensions { get; } = [".png", ".jpg", ".jpeg"];

    public object Load(ResourceStore store, ResourceFile file)
    {
        var texture = store.Load<Texture>(file.ResourcePath) ?? throw new InvalidDataException($"the picture {file.FullPath} could not be decoded.");
        return new Sprite(texture, pixelsPerUnit: 1f, name: file.Name);
    }
}
