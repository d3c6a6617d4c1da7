namespace Halvora.TextContent;

/// <summary>Finds the repository root: the nearest folder at or above a start folder that holds the solution.</summary>
public static class RepoRoot
{
    public const string Marker = "Halvora.slnx";

    public static string Find(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, Marker)))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"no folder at or above '{startDirectory}' holds {Marker}");
    }
}
