namespace Halvora.Content;

/// <summary>A question on its way into a category, before ids, letters and seats are given out.</summary>
internal sealed record Draft(string Text, IReadOnlyList<string> Options, int AnswerIndex, string Image, string Difficulty, bool FromCleanerBank)
{
    public static Draft From(Candidate candidate) => new(
        candidate.Text,
        candidate.Options,
        candidate.AnswerIndex,
        "",
        candidate.Source.Difficulty,
        candidate.Source.Source == OpenTdbReader.SourceName);
}
