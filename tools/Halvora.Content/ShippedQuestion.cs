namespace Halvora.Content;

/// <summary>One question as the game reads it. <see cref="Name"/> is its member name in the local format.</summary>
public sealed record ShippedQuestion(
    string Name,
    int N,
    string Q,
    string Cat,
    string A,
    IReadOnlyList<string> O,
    string Image,
    string SeatNum,
    string D)
{
    public const string Letters = "ABCD";

    public int AnswerIndex => A.Length == 1 ? Letters.IndexOf(A[0], StringComparison.Ordinal) : -1;
}
