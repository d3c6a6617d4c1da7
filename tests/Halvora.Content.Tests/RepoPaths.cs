namespace Halvora.Content.Tests;

/// <summary>Finds the repository's shipped assets from the test's output folder.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("repository root (Halvora.slnx) not found above " + AppContext.BaseDirectory);
    }
}
