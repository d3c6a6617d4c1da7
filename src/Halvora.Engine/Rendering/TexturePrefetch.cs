using System.Collections.Concurrent;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Pictures decoded ahead on worker threads, so that the scene needing them finds them ready: a program
/// starts the decoding of its first screen's pictures while its window opens, and the texture loader takes
/// a prefetched picture instead of decoding the file again.
/// </summary>
public static class TexturePrefetch
{
    private static readonly ConcurrentDictionary<string, Task<Texture?>> Pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding the files (full paths); files already under way, or missing, are passed by.</summary>
    public static void Start(IEnumerable<string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        foreach (var file in files)
        {
            var path = Path.GetFullPath(file);
            if (File.Exists(path))
            {
                Pending.GetOrAdd(path, static p => Task.Run(() => Decode(p)));
            }
        }
    }

    /// <summary>
    /// The prefetched picture of a file, waiting for its decoding if it is still under way; false when the
    /// file was never prefetched or could not be decoded (the caller then loads it itself and reports why).
    /// </summary>
    public static bool TryTake(string file, out Texture texture)
    {
        texture = null!;
        if (!Pending.TryRemove(Path.GetFullPath(file), out var task))
        {
            return false;
        }
        var decoded = task.GetAwaiter().GetResult();
        if (decoded is null)
        {
            return false;
        }
        texture = decoded;
        return true;
    }

    private static Texture? Decode(string path)
    {
        try
        {
            return Texture.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
