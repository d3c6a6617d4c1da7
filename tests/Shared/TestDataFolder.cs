using Halvora.Engine.Storage;

namespace Halvora.TestSupport;

/// <summary>
/// A fresh pair of user folders (configuration and data) under the system temp folder, for a test that runs the
/// real stores; deleted with everything in it on dispose.
/// </summary>
internal sealed class TestDataFolder : IDisposable
{
    public TestDataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "halvora-tests", Guid.NewGuid().ToString("N"));
        Folders = new UserFolders(Path.Combine(Root, "config"), Path.Combine(Root, "data"));
        Directory.CreateDirectory(Folders.ConfigFolder);
        Directory.CreateDirectory(Folders.DataFolder);
    }

    public string Root { get; }

    public UserFolders Folders { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file a store still holds open; the temp folder is the system's to clean.
        }
    }
}
