namespace Halvora.Content;

/// <summary>
/// What a topic may hold besides text: the picture names shipped for it (without extension; null when the
/// topic has no pictures) and how many picture questions it must have at least.
/// </summary>
public sealed record ValidationOptions(IReadOnlySet<string>? Pictures, int MinimumPictureQuestions)
{
    public static readonly ValidationOptions TextOnly = new(null, 0);
}
