namespace Halvora.UI;

/// <summary>
/// What one house advertisement shows: a headline, a line of text and a picture (a sprite path). The headline and
/// text are the English ones; the keys give them in the player's language.
/// </summary>
public sealed record HouseAdCard(string Title, string Text, string Picture, LocalizationEnum TitleKey, LocalizationEnum TextKey)
{
    /// <summary>The headline in the player's language.</summary>
    public string ShownTitle => UiText.Get(TitleKey, Title);

    /// <summary>The text in the player's language.</summary>
    public string ShownText => UiText.Get(TextKey, Text);
}
