using System.Collections.Concurrent;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Ids of textures the engine no longer needs. The window backend drains it once per frame and frees
/// the GPU copies; a texture may be released from any thread (for example by a loader's finaliser path).
/// </summary>
public sealed class ReleasedTextures
{
    private readonly ConcurrentQueue<int> _ids = new();

    public static ReleasedTextures Shared { get; } = new();

    public int Count => _ids.Count;

    public void Enqueue(int textureId) => _ids.Enqueue(textureId);

    public bool TryDequeue(out int textureId) => _ids.TryDequeue(out textureId);
}
