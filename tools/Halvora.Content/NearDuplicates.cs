namespace Halvora.Content;

/// <summary>
/// Finds questions that ask the same thing in other words: the same right answer and most of their telling
/// words in common ("Reykjavik is the capital of …" and "What is the capital city of Iceland?" share the answer
/// but not the words, so both may stay; two wordings of "Which country's capital is Riga?" may not).
/// </summary>
internal sealed class NearDuplicates
{
    private static readonly HashSet<string> CommonWords = new(StringComparer.Ordinal)
    {
        "what", "which", "who", "whom", "whose", "when", "where", "does", "this", "that", "these", "those", "with", "from",
        "have", "were", "they", "their", "there", "into", "name", "called", "known", "first", "also", "about", "many",
        "much", "most", "only", "following", "country", "city", "year", "world", "famous", "than", "after", "before",
    };

    private readonly Dictionary<string, List<HashSet<string>>> _byAnswer = new(StringComparer.Ordinal);

    /// <summary>False when an earlier question with the same answer shares most of this one's telling words.</summary>
    public bool Add(Candidate candidate)
    {
        var answer = ContentRules.DuplicateKey(candidate.Answer);
        var words = TellingWords(candidate.Text);
        if (!_byAnswer.TryGetValue(answer, out var earlier))
        {
            _byAnswer[answer] = earlier = [];
        }
        foreach (var other in earlier)
        {
            var shared = words.Count(other.Contains);
            var smaller = Math.Min(words.Count, other.Count);
            if (smaller > 0 && shared * 2 >= smaller && shared >= 2)
            {
                return false;
            }
        }
        earlier.Add(words);
        return true;
    }

    internal static HashSet<string> TellingWords(string text) =>
        ContentRules.DuplicateKey(text).Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w.Length >= 4 && !CommonWords.Contains(w))
            .Select(w => w.EndsWith('s') && w.Length > 4 ? w[..^1] : w)
            .ToHashSet(StringComparer.Ordinal);
}
