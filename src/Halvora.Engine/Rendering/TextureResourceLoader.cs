using Halvora.Engine.Resources;

namespace Halvora.Engine.Rendering;

/// <summary>Loads pictures (.png, .jpg) as textures, decoded in managed code so that headless runs see real sizes and pixels.</summary>
public sealed class TextureResourceLoader : IResourceLoader
{
    public Type ResourceType => typeof(Texture);

    public IReadOnlyList<string> Extensions { get; } = [".png", ".jpg", ".jpeg"];

    public object Load(ResourceStore store, ResourceFile file) =>
        TexturePrefetch.TryTake(file.FullPath, out var prefetched) ? prefetched : Texture.Load(file.FullPath);
}
