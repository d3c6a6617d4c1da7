namespace Halvora.UI;

/// <summary>What one house advertisement shows: a headline, a line of text and a picture (a sprite path).</summary>
public sealed record HouseAdCard(string Title, string Text, string Picture);
