namespace Halvora.TextContent;

/// <summary>
/// Turns the source tables into the shipped files, after checking that every tutorial names a key that
/// has a text: a tutorial without one would show the mascot with an empty speech box.
/// </summary>
public static class TextContentGenerator
{
    public static IReadOnlyList<GeneratedFile> Generate(TextContentSources sources)
    {
        var keys = sources.Texts.Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var tutorial in sources.Tutorials)
        {
            if (!keys.Contains(tutorial.Key))
            {
                throw new TextContentException(
                    $"{TutorialTable.FileName}: tutorial '{tutorial.Tutorial}' names key '{tutorial.Key}', which has no text in {TextTable.FileName}");
            }
        }

        return
        [
            new GeneratedFile(TranslationsJson.RelativePath, TranslationsJson.Write(sources.Texts)),
            new GeneratedFile(TutorialCatalogueJson.RelativePath, TutorialCatalogueJson.Write(sources.Tutorials)),
        ];
    }
}
