namespace Halvora.Content;

/// <summary>One rule a shipped file breaks: which question (or "topic") and why.</summary>
public sealed record ValidationIssue(string Topic, string Question, string Reason)
{
    public override string ToString() => $"{Topic} {Question}: {Reason}";
}
