namespace Halvora.Engine.Resources;

/// <summary>Text resources: JSON, plain text, Markdown, CSV and TSV files.</summary>
internal sealed class TextResourceLoader : IResourceLoader
{
    public Type ResourceType => typeof(TextResource);

    public IReadOnlyList<string> Extensions { get; } = [".json", ".txt", ".md", ".csv", ".tsv", ".bytes"];

    public object Load(ResourceStore store, ResourceFile file) => new TextResource(file.Name, file.ReadAllText());
}
