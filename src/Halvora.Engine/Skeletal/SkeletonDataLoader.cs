using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// Makes rigs loadable as resources: <c>store.Load&lt;SkeletonData&gt;("Kliko/Kliko")</c> reads Kliko.json. Sprite
/// attachments are looked up through the same store, when it can load sprites.
/// </summary>
public sealed class SkeletonDataLoader : IResourceLoader
{
    public Type ResourceType => typeof(SkeletonData);

    public IReadOnlyList<string> Extensions { get; } = [".json"];

    public object Load(ResourceStore store, ResourceFile file)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(file);
        return SkeletonJson.Read(file.ReadAllText(), file.ResourcePath, path => store.Load<Sprite>(path));
    }
}
