/*
 * Gives a test its own uniquely named folder under the system temp path, fills it through the two
 * Write overloads, which return the full path written, and removes the whole tree on dispose.
 */
namespace Halvora.Tests.TestSupport;

/// <summary>A throwaway assets folder for resource tests; deleted on dispose.</summary>
internal sealed class TempAssets : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Root already has its value here.
    /// </summary>
    public TempAssets() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "halvora-assets-" + Guid.NewGuid().ToString("N"));

    public string Write(string relativePath, string text)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public string Write(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
