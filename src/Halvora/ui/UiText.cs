using Halvora.Core.Services;

namespace Halvora.UI;

/// <summary>Interface texts of the windows, looked up through the translation manager in the player's language.</summary>
public static class UiText
{
    /// <summary>The key's text; the English text given when no translation is loaded (or the key has none).</summary>
    public static string Get(LocalizationEnum key, string english)
    {
        string text = TranslationManager.Instance?.Translate(key) ?? "";
        return text.Length > 0 ? text : english;
    }
}
