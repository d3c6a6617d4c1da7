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

    // Across topics, an answer that only points back at the options says nothing about what was asked, so
    // sharing it makes no two questions alike ("Which statement about Mars is true?" and "… about iguanas is
    // true?"). Within a topic such pairs still count, as they always have, so the shipped picks stay put.
    private static readonly HashSet<string> PointingAnswers = new(StringComparer.Ordinal)
    {
        "all of these", "none of these", "all of the above", "none of the above", "all of them", "both", "neither",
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
        if (earlier.Any(other => AskAlike(words, other)))
        {
            return false;
        }
        earlier.Add(words);
        return true;
    }

    /// <summary>
    /// Pairs of shipped questions from different topics that count as duplicates by the same rule: a player
    /// who plays both topics would meet the same question twice.
    /// </summary>
    public static List<(string TopicA, ShippedQuestion A, string TopicB, ShippedQuestion B)> AcrossTopics(
        IEnumerable<(string Topic, ShippedQuestion Question)> shipped)
    {
        var pairs = new List<(string, ShippedQuestion, string, ShippedQuestion)>();
        var byAnswer = shipped.Where(s => s.Question.AnswerIndex >= 0 && s.Question.AnswerIndex < s.Question.O.Count)
            .Select(s => (s.Topic, s.Question, Words: TellingWords(s.Question.Q)))
            .GroupBy(s => ContentRules.DuplicateKey(s.Question.O[s.Question.AnswerIndex]), StringComparer.Ordinal)
            .Where(g => !PointingAnswers.Contains(g.Key));
        foreach (var group in byAnswer)
        {
            var same = group.ToList();
            for (var i = 0; i < same.Count; i++)
            {
                for (var j = i + 1; j < same.Count; j++)
                {
                    if (same[i].Topic != same[j].Topic && AskAlike(same[i].Words, same[j].Words))
                    {
                        pairs.Add((same[i].Topic, same[i].Question, same[j].Topic, same[j].Question));
                    }
                }
            }
        }
        return pairs;
    }

    private static bool AskAlike(HashSet<string> words, HashSet<string> other)
    {
        var shared = words.Count(other.Contains);
        var smaller = Math.Min(words.Count, other.Count);
        return smaller > 0 && shared * 2 >= smaller && shared >= 2;
    }

    internal static HashSet<string> TellingWords(string text) =>
        ContentRules.DuplicateKey(text).Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w.Length >= 4 && !CommonWords.Contains(w))
            .Select(w => w.EndsWith('s') && w.Length > 4 ? w[..^1] : w)
            .ToHashSet(StringComparer.Ordinal);
}
