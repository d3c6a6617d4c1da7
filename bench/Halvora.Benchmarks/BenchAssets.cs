namespace Halvora.Benchmarks;

/// <summary>Where the benchmarks find the repository's shipped assets, wherever the benchmark binary runs from.</summary>
internal static class BenchAssets
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("assets not found above " + AppContext.BaseDirectory);
    }
}
