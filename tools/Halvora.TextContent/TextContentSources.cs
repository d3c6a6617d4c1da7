/*
 * Reads both tables from a folder fixed relative to the repository root, texts first, so a
 * malformed text table throws before the tutorials are read; TextContentGenerator later checks the
 * tutorials' keys against the texts.
 */
namespace Halvora.TextContent;

/// <summary>The two source tables, read from the tool's folder in the repository.</summary>
public sealed record TextContentSources(IReadOnlyList<TextEntry> Texts, IReadOnlyList<TutorialEntry> Tutorials)
{
    public const string ToolFolder = "tools/Halvora.TextContent";

    public static TextContentSources Load(string repoRoot)
    {
        var folder = Path.Combine(repoRoot, ToolFolder);
        var texts = TextTable.Parse(File.ReadAllText(Path.Combine(folder, TextTable.FileName)));
        var tutorials = TutorialTable.Parse(File.ReadAllText(Path.Combine(folder, TutorialTable.FileName)));
        return new TextContentSources(texts, tutorials);
    }
}
