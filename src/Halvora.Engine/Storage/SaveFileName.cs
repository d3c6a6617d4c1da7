namespace Halvora.Engine.Storage;

/// <summary>Checks that a save-file name cannot reach outside the data folder.</summary>
internal static class SaveFileName
{
    public static void Validate(string name, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(name, parameterName);
        var reason = Problem(name);
        if (reason is not null)
        {
            throw new ArgumentException($"\"{name}\" is not a plain file name: {reason}.", parameterName);
        }
    }

    private static string? Problem(string name)
    {
        if (name.Trim().Length == 0)
        {
            return "it is empty";
        }
        // Both separators and ':' are refused on every platform, so a name that works here works everywhere.
        if (name.Contains('/') || name.Contains('\\'))
        {
            return "it contains a path separator";
        }
        if (name.Contains(':'))
        {
            return "it contains ':'";
        }
        if (name.Contains("..", StringComparison.Ordinal) || name == ".")
        {
            return "it contains '..' or is '.'";
        }
        if (Path.IsPathRooted(name))
        {
            return "it is a rooted path";
        }
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.IndexOf('\0') >= 0)
        {
            return "it contains a character that file names cannot hold";
        }
        if (name.EndsWith(AtomicFile.TempSuffix, StringComparison.OrdinalIgnoreCase))
        {
            return $"names ending in \"{AtomicFile.TempSuffix}\" are kept for unfinished writes";
        }
        return null;
    }
}
