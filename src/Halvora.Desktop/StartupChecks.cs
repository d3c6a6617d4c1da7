using Halvora.Engine;

namespace Halvora.Desktop;

/// <summary>
/// Checks made before the window opens, so that a run that could not keep its results stops at once
/// with one clear line instead of playing and then failing to save (or to take its screenshot).
/// </summary>
internal static class StartupChecks
{
    /// <summary>The data folder exists (or can be made) and takes a new file.</summary>
    public static void EnsureDataFolderWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            Probe(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new StartupFailedException($"The data folder '{folder}' cannot be written ({e.Message}); choose another with --data-dir.", e);
        }
    }

    /// <summary>The screenshot's folder exists (or can be made) and takes a new file, and the path is no folder.</summary>
    public static void EnsureScreenshotWritable(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new StartupFailedException($"The screenshot path '{path}' is not a valid path ({e.Message}).", e);
        }
        if (Directory.Exists(full))
        {
            throw new StartupFailedException($"The screenshot path '{full}' is a folder; give a file name such as {Path.Combine(full, "last.png")}.");
        }
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
            Probe(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StartupFailedException($"The screenshot cannot be written to '{full}' ({e.Message}).", e);
        }
    }

    // Creating and removing a file is the only reliable test: permissions, read-only mounts and
    // full disks all show only when a write is tried.
    private static void Probe(string folder)
    {
        var probe = Path.Combine(folder, ".halvora-write-test-" + Environment.ProcessId);
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }
}
