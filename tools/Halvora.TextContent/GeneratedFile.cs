namespace Halvora.TextContent;

/// <summary>A file the generator produces, by its path relative to the repository root.</summary>
public sealed record GeneratedFile(string RelativePath, string Content);
