namespace Halvora.Core.Services;

/// <summary>Process-wide holder of the translation map (key → language → text) that the boot flow loads.</summary>
public sealed class ParsedTranslations
{
    private static ParsedTranslations? _instance;

    public static ParsedTranslations Instance => _instance ??= new ParsedTranslations();

    public Dictionary<string, Dictionary<string, string>> TranslationSet { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Parses the text and installs the result as a new map object; a text that fails to parse changes nothing.</summary>
    public Dictionary<string, Dictionary<string, string>> LoadTranslations(string text)
    {
        TranslationSet = TranslationText.Parse(text);
        return TranslationSet;
    }

    public void LoadTranslations(Dictionary<string, Dictionary<string, string>> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        TranslationSet = map;
    }
}
