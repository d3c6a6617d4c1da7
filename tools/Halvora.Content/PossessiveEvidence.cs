using System.Text.RegularExpressions;

namespace Halvora.Content;

/// <summary>
/// What the banks themselves say about a word like "Gregs": whether the JSON bank (which kept its
/// apostrophes) ever writes it plain, whether it is an ordinary lower-case word, whether it follows
/// "the" (bands and teams: "the Yankees") or ends a phrase (surnames: "Robin Williams."), and whether its
/// stem is a name the banks use. Only a word with no sign of being a plural or a name is repaired.
/// </summary>
public sealed partial class PossessiveEvidence
{
    private readonly HashSet<string> _plainInCleanBank = new(StringComparer.Ordinal);
    private readonly HashSet<string> _lowerCase = new(StringComparer.Ordinal);
    private readonly HashSet<string> _afterThe = new(StringComparer.Ordinal);
    private readonly HashSet<string> _endsPhrase = new(StringComparer.Ordinal);
    private readonly HashSet<string> _possessiveStems = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _capitalised = new(StringComparer.Ordinal);

    public static PossessiveEvidence None { get; } = new([], []);

    /// <param name="cleanTexts">Texts of the bank that kept its apostrophes.</param>
    /// <param name="strippedTexts">Texts of the bank that lost them.</param>
    public PossessiveEvidence(IEnumerable<string> cleanTexts, IEnumerable<string> strippedTexts)
    {
        foreach (var text in cleanTexts)
        {
            foreach (Match word in Word().Matches(text))
            {
                _plainInCleanBank.Add(word.Value);
            }
            Learn(text);
        }
        foreach (var text in strippedTexts)
        {
            Learn(text);
        }
    }

    /// <summary>True when "<paramref name="word"/>" (a capitalised word ending in s) can only be a possessive.</summary>
    public bool IsPossessive(string word)
    {
        var stem = word[..^1];
        return !_plainInCleanBank.Contains(word)
            && !_lowerCase.Contains(word.ToLowerInvariant())
            && !_afterThe.Contains(word)
            && !_endsPhrase.Contains(word)
            && (_possessiveStems.Contains(stem) || _capitalised.GetValueOrDefault(stem) >= 2);
    }

    private void Learn(string text)
    {
        var tokens = Token().Matches(text);
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i].Value;
            if (!char.IsLetterOrDigit(token[0]))
            {
                continue;
            }
            if (char.IsLower(token[0]))
            {
                _lowerCase.Add(token);
            }
            else
            {
                _capitalised[token] = _capitalised.GetValueOrDefault(token) + 1;
            }
            if (i > 0 && tokens[i - 1].Value.Equals("the", StringComparison.OrdinalIgnoreCase))
            {
                _afterThe.Add(token);
            }
            if (i == tokens.Count - 1 || tokens[i + 1].Value is "," or "." or "?" or "!" or ":" or ";" or ")")
            {
                _endsPhrase.Add(token);
            }
            if (i + 2 < tokens.Count && tokens[i + 1].Value is "'" or "\u2019" && tokens[i + 2].Value == "s")
            {
                _possessiveStems.Add(token);
            }
        }
    }

    [GeneratedRegex(@"[\p{L}\p{N}]+")]
    private static partial Regex Word();

    [GeneratedRegex(@"[\p{L}\p{N}]+|[^\p{L}\p{N}\s]")]
    private static partial Regex Token();
}
