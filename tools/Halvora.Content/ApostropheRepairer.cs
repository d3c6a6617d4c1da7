using System.Reflection;
using System.Text.RegularExpressions;

namespace Halvora.Content;

/// <summary>
/// Restores the apostrophes (and, through the reviewed list, the few ampersands) the plain-text bank
/// lost. Four kinds of repair, in this order:
/// the reviewed phrase list (titles and names that no rule can tell apart from plurals),
/// safe contraction rules ("doesnt" → "doesn't"), safe possessive rules for spellings that can
/// only be possessives ("countrys", "Foxs"), and possessives of names that the banks' own text
/// shows cannot be plurals or surnames (<see cref="PossessiveEvidence"/>).
/// </summary>
public sealed partial class ApostropheRepairer
{
    private static readonly Dictionary<string, string> Contractions = new(StringComparer.Ordinal)
    {
        ["dont"] = "don't",
        ["doesnt"] = "doesn't",
        ["didnt"] = "didn't",
        ["isnt"] = "isn't",
        ["arent"] = "aren't",
        ["wasnt"] = "wasn't",
        ["werent"] = "weren't",
        ["hasnt"] = "hasn't",
        ["havent"] = "haven't",
        ["hadnt"] = "hadn't",
        ["cant"] = "can't",
        ["couldnt"] = "couldn't",
        ["wouldnt"] = "wouldn't",
        ["shouldnt"] = "shouldn't",
        ["mustnt"] = "mustn't",
        ["wont"] = "won't",
        ["aint"] = "ain't",
        ["youre"] = "you're",
        ["youve"] = "you've",
        ["youll"] = "you'll",
        ["theyre"] = "they're",
        ["theyve"] = "they've",
        ["theyll"] = "they'll",
        ["weve"] = "we've",
        ["whats"] = "what's",
        ["thats"] = "that's",
        ["whos"] = "who's",
        ["heres"] = "here's",
        ["theres"] = "there's",
        ["wheres"] = "where's",
        ["hes"] = "he's",
        ["shes"] = "she's",
        ["itll"] = "it'll",
        ["youd"] = "you'd",
        ["oclock"] = "o'clock",
        ["wouldve"] = "would've",
        ["couldve"] = "could've",
        ["shouldve"] = "should've",
    };

    private readonly IReadOnlyList<(string From, string To)> _phrases;
    private readonly PossessiveEvidence _evidence;
    private readonly HashSet<string> _keep;

    public ApostropheRepairer(IReadOnlyList<(string From, string To)> phrases, PossessiveEvidence? evidence = null)
    {
        _evidence = evidence ?? PossessiveEvidence.None;
        // "Word => Word" marks a word the possessive rule must leave alone (a name such as "Lois").
        _keep = phrases.Where(p => p.From == p.To).Select(p => p.From).ToHashSet(StringComparer.Ordinal);
        phrases = phrases.Where(p => p.From != p.To).ToArray();
        // Longest first, so "Oceans Eleven" wins over a shorter entry inside it.
        _phrases = phrases.OrderByDescending(p => p.From.Length).ThenBy(p => p.From, StringComparer.Ordinal).ToArray();
    }

    /// <summary>The reviewed phrase list shipped inside this library (Data/apostrophe-repairs.txt).</summary>
    public static ApostropheRepairer WithReviewedList(PossessiveEvidence? evidence = null) => new(ReviewedPhrases(), evidence);

    /// <summary>The pairs of the reviewed list, as written in the file.</summary>
    public static IReadOnlyList<(string From, string To)> ReviewedPhrases()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Halvora.Content.Data.apostrophe-repairs.txt")
            ?? throw new InvalidOperationException("the reviewed apostrophe list is missing from the library");
        using var reader = new StreamReader(stream);
        return ParseList(reader.ReadToEnd(), "apostrophe-repairs.txt");
    }

    /// <summary>Lines "stripped text => repaired text"; "#" starts a comment.</summary>
    public static IReadOnlyList<(string From, string To)> ParseList(string text, string fileName)
    {
        var result = new List<(string, string)>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var parts = line.Split("=>", StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || parts[0].Length == 0 || parts[1].Length == 0)
            {
                throw new ContentSourceException(fileName, i + 1, "expected \"stripped => repaired\"");
            }
            result.Add((parts[0], parts[1]));
        }
        return result;
    }

    /// <summary>Returns the repaired text and adds each repair made to <paramref name="repairs"/>.</summary>
    public string Repair(string text, ICollection<ApostropheRepair> repairs)
    {
        var result = text;
        foreach (var (from, to) in _phrases)
        {
            result = ReplaceWhole(result, from, to, repairs);
        }
        string Record(string rule, string before, string after)
        {
            repairs.Add(new ApostropheRepair(rule, before, after));
            return after;
        }
        result = ContentRules.StrippedContraction().Replace(result, m => Record("contraction", m.Value, FixContraction(m.Value)));
        result = ContentRules.DroppedG().Replace(result, m => Record("dropped g", m.Value, m.Value + "'"));
        result = LowerCaseYPossessive().Replace(result, m => Record("possessive -y's", m.Value, m.Groups[1].Value + "y's"));
        result = SibilantPossessive().Replace(result, m => Record("possessive -x's/-z's/-sh's", m.Value, m.Groups[1].Value + "'s"));
        result = WorldsSuperlative().Replace(result, m => Record("world's + superlative", m.Value, "world's " + m.Groups[1].Value));
        result = CapitalisedPossessive().Replace(result, m =>
            !_keep.Contains(m.Value) && _evidence.IsPossessive(m.Value) ? Record("possessive of a name", m.Value, m.Groups[1].Value + "'s") : m.Value);
        return result;
    }

    private static string ReplaceWhole(string text, string from, string to, ICollection<ApostropheRepair> repairs)
    {
        var start = 0;
        while (true)
        {
            var at = text.IndexOf(from, start, StringComparison.Ordinal);
            if (at < 0)
            {
                return text;
            }
            var end = at + from.Length;
            var wholeWords = (at == 0 || !char.IsLetterOrDigit(text[at - 1])) && (end == text.Length || !char.IsLetterOrDigit(text[end]));
            if (!wholeWords)
            {
                start = at + 1;
                continue;
            }
            repairs.Add(new ApostropheRepair(to.Contains('&', StringComparison.Ordinal) ? "reviewed list (ampersand)" : "reviewed list", from, to));
            text = string.Concat(text.AsSpan(0, at), to, text.AsSpan(end));
            start = at + to.Length;
        }
    }

    private static string FixContraction(string word)
    {
        if (word == "Im")
        {
            return "I'm";
        }
        if (word == "Ive")
        {
            return "I've";
        }
        var fixedWord = Contractions[word.ToLowerInvariant()];
        if (word.All(char.IsUpper))
        {
            return fixedWord.ToUpperInvariant();
        }
        return char.IsUpper(word[0]) ? char.ToUpperInvariant(fixedWord[0]) + fixedWord[1..] : fixedWord;
    }

    // A lower-case word in consonant + "ys" is never a plural (that would be "-ies"): "countrys", "babys".
    [GeneratedRegex(@"\b([a-z]+[b-df-hj-np-tv-xz])ys\b")]
    private static partial Regex LowerCaseYPossessive();

    // After x, z or sh a plural takes "-es", so "Foxs", "Bushs", "Lopezs" can only be possessives.
    [GeneratedRegex(@"\b(\p{L}+(?:x|z|sh))s\b")]
    private static partial Regex SibilantPossessive();

    // A capitalised word ending in s, followed by another word: "Gregs mother", "Tolkiens novel".
    [GeneratedRegex(@"\b(\p{Lu}[\p{L}]*[\p{Ll}-[s]])s(?= [\p{L}\p{N}])")]
    private static partial Regex CapitalisedPossessive();

    [GeneratedRegex(@"\bworlds (\w+est|first|most|only|biggest|largest|longest|tallest|highest|fastest|oldest|deepest|smallest)\b")]
    private static partial Regex WorldsSuperlative();
}
