namespace Halvora.Content;

/// <summary>A category of "Which animal is this?" questions: its title, place on the map and pictures.</summary>
public sealed record PictureGroup(string Title, int MapIndex, IReadOnlyList<string> Pictures);
