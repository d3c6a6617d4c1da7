namespace Halvora.Engine.Resources;

/// <summary>A file found for a resource path: "Prefabs/Auditorium/ChairText" → ".../assets/Prefabs/Auditorium/ChairText.json".</summary>
public sealed record ResourceFile(string ResourcePath, string FullPath)
{
    /// <summary>The file name without folder and extension, the resource's own name.</summary>
    public string Name => Path.GetFileNameWithoutExtension(FullPath);

    public string Extension => Path.GetExtension(FullPath);

    public string ReadAllText() => File.ReadAllText(FullPath);
}
