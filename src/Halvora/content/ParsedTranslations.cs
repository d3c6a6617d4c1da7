using Halvora.Engine;

namespace Halvora.Core.Services;

/// <summary>
/// The run's translation map (key → language → text) that the boot flow loads. One per host, reached through
/// the current host (<see cref="GameHost.Current"/>).
/// </summary>
public sealed class ParsedTranslations
{
    /// <exception cref="InvalidOperationException">No host is current.</exception>
    public static ParsedTranslations Instance => GameHost.RequireCurrent().Services.GetOrAdd(static () => new ParsedTranslations());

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
