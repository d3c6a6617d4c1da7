using Halvora.Engine.Resources;

namespace Halvora.Engine;

/// <summary>Sound resources: WAVE and Ogg Vorbis files, decoded whole into memory.</summary>
internal sealed class AudioClipResourceLoader : IResourceLoader
{
    public Type ResourceType => typeof(AudioClip);

    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public object Load(ResourceStore store, ResourceFile file) => AudioClipLoader.Decode(file.Name, File.ReadAllBytes(file.FullPath));
}
