using System.Reflection;

namespace Halvora.Content;

/// <summary>
/// Source questions taken out by hand after a read-through: a wrong or disputed answer, a fact that no longer
/// holds, a question that needs context the game does not give, or a misspelt answer. Lines of the reviewed
/// list are "[reason] question text", matched on the cleaned text with the duplicate key (case, punctuation
/// and apostrophes ignored), so both banks' copies of a question go.
/// </summary>
public sealed class QuestionExclusions
{
    public const string ListName = "excluded-questions.txt";

    private readonly Dictionary<string, (string Reason, string Text)> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);

    public QuestionExclusions(IEnumerable<(string Reason, string Text)> entries)
    {
        foreach (var entry in entries)
        {
            _entries[ContentRules.DuplicateKey(entry.Text)] = entry;
        }
    }

    public static QuestionExclusions None { get; } = new([]);

    /// <summary>The reviewed list shipped inside this library (Data/excluded-questions.txt).</summary>
    public static QuestionExclusions Reviewed() => new(ReviewedEntries());

    public static IReadOnlyList<(string Reason, string Text)> ReviewedEntries()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Halvora.Content.Data." + ListName)
            ?? throw new InvalidOperationException("the reviewed exclusion list is missing from the library");
        using var reader = new StreamReader(stream);
        return ParseList(reader.ReadToEnd(), ListName);
    }

    /// <summary>Lines "[reason] question text"; "#" starts a comment. A missing reason is an error.</summary>
    public static IReadOnlyList<(string Reason, string Text)> ParseList(string text, string fileName)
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
            var close = line.IndexOf(']', StringComparison.Ordinal);
            if (!line.StartsWith('[') || close < 2 || line[1..close].Trim().Length == 0 || line[(close + 1)..].Trim().Length == 0)
            {
                throw new ContentSourceException(fileName, i + 1, "expected \"[reason] question text\"");
            }
            result.Add((line[1..close].Trim(), line[(close + 1)..].Trim()));
        }
        return result;
    }

    /// <summary>True when the cleaned question text is on the list; remembers the entry as used.</summary>
    public bool Excludes(string text)
    {
        var key = ContentRules.DuplicateKey(text);
        if (!_entries.ContainsKey(key))
        {
            return false;
        }
        _used.Add(key);
        return true;
    }

    /// <summary>Entries that matched no question: a typo in the list or a question the banks no longer hold.</summary>
    public IEnumerable<string> Unused() => _entries.Where(e => !_used.Contains(e.Key)).Select(e => e.Value.Text);
}
