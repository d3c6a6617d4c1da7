/*
 * Walks up from the test binary's folder to the nearest one holding Halvora.slnx and builds paths
 * under its assets folder; the search runs once, when the static property is initialised, and
 * throws if no folder on the way matches.
 */
namespace Halvora.Tests.Assets;

/// <summary>Finds the repository's shipped <c>assets/</c> folder from the test binary's location.</summary>
internal static class RepositoryAssets
{
    public static string Folder { get; } = Find();

    public static string PathOf(string relative) => System.IO.Path.Combine(Folder, relative);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Halvora.slnx"))) return System.IO.Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("No Halvora.slnx above " + AppContext.BaseDirectory);
    }
}
