namespace Halvora.Content;

/// <summary>One question as read from a source bank, before cleaning. <see cref="Line"/> is 1-based.</summary>
public sealed record SourceQuestion(
    string Source,
    string File,
    int Line,
    string SourceCategory,
    string Text,
    IReadOnlyList<string> Options,
    int AnswerIndex,
    string Difficulty)
{
    /// <summary>"file:line", the place a reviewer opens to see the original.</summary>
    public string Where => $"{File}:{Line}";
}
