namespace Halvora.TestSupport;

/// <summary>Finds the repository's shipped <c>assets/</c> folder from the test binary's location (tests never read outside the repository).</summary>
internal static class RepositoryAssets
{
    public static string Folder { get; } = Find();

    public static string PathOf(string relative) => Path.Combine(Folder, relative);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("No Halvora.slnx above " + AppContext.BaseDirectory);
    }
}
