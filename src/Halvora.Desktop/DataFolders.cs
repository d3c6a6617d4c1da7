namespace Halvora.Desktop;

/// <summary>Where this run keeps its files: the --data-dir folder, else the platform's per-user data folder.</summary>
internal static class DataFolders
{
    public static string Resolve(string? dataDirectory)
    {
        if (dataDirectory is not null)
        {
            return Path.GetFullPath(dataDirectory);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(root, "Halvora");
    }
}
