namespace Halvora.Content.Tests;

/// <summary>Finds the repository's shipped assets from the test's output folder.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = Path.GetDirectoryName(RepositoryAssets.Folder)!;

    public static string Assets => RepositoryAssets.Folder;
}
