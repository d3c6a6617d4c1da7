using System.Reflection;

namespace Halvora.Content;

/// <summary>
/// Reviewed edits to source questions: a misspelt option, a lost possessive, a clearer wording, or a wrong
/// answer moved to the right option. Lines are "question text⇥from⇥to" (tab-separated), matched on the
/// cleaned source text with the duplicate key; "from" is replaced wherever it stands in the question or its
/// options, and the special "from" <c>=answer</c> makes the option reading "to" the right one. An edit that
/// finds nothing to change fails the build, so a stale line cannot linger.
/// </summary>
public sealed class QuestionCorrections
{
    public const string ListName = "question-corrections.txt";
    public const string AnswerMarker = "=answer";

    private readonly Dictionary<string, List<(string From, string To)>> _edits = new(StringComparer.Ordinal);
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);

    public QuestionCorrections(IEnumerable<(string Question, string From, string To)> edits)
    {
        foreach (var (question, from, to) in edits)
        {
            var key = ContentRules.DuplicateKey(question);
            if (!_edits.TryGetValue(key, out var list))
            {
                _edits[key] = list = [];
            }
            list.Add((from, to));
        }
    }

    public static QuestionCorrections None { get; } = new([]);

    public static QuestionCorrections Reviewed()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Halvora.Content.Data." + ListName)
            ?? throw new InvalidOperationException("the reviewed corrections list is missing from the library");
        using var reader = new StreamReader(stream);
        return new QuestionCorrections(ParseList(reader.ReadToEnd(), ListName));
    }

    public static IReadOnlyList<(string Question, string From, string To)> ParseList(string text, string fileName)
    {
        var result = new List<(string, string, string)>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }
            var cells = line.Split('\t');
            if (cells.Length != 3 || cells[0].Trim().Length == 0 || cells[1].Length == 0 || cells[1] == cells[2])
            {
                throw new ContentSourceException(fileName, i + 1, "expected \"question text<tab>from<tab>to\" with a change");
            }
            result.Add((cells[0].Trim(), cells[1], cells[2]));
        }
        return result;
    }

    /// <summary>The candidate with its reviewed edits, or itself when it has none.</summary>
    public Candidate Apply(Candidate candidate)
    {
        var key = ContentRules.DuplicateKey(candidate.Text);
        if (!_edits.TryGetValue(key, out var edits))
        {
            return candidate;
        }
        _used.Add(key);
        var text = candidate.Text;
        var options = candidate.Options.ToArray();
        var answer = candidate.AnswerIndex;
        foreach (var (from, to) in edits)
        {
            if (from == AnswerMarker)
            {
                answer = Array.IndexOf(options, to);
                if (answer < 0)
                {
                    throw new InvalidOperationException($"{ListName}: no option \"{to}\" to make the answer of \"{candidate.Text}\"");
                }
                continue;
            }
            var changed = text.Contains(from, StringComparison.Ordinal) || options.Any(o => o.Contains(from, StringComparison.Ordinal));
            if (!changed)
            {
                throw new InvalidOperationException($"{ListName}: \"{from}\" is not in \"{candidate.Text}\" or its options");
            }
            text = text.Replace(from, to, StringComparison.Ordinal);
            for (var i = 0; i < options.Length; i++)
            {
                options[i] = options[i].Replace(from, to, StringComparison.Ordinal);
            }
        }
        return candidate with { Text = text, Options = options, AnswerIndex = answer };
    }

    /// <summary>Questions named by the list that no source question matched.</summary>
    public IEnumerable<string> Unused() => _edits.Keys.Where(k => !_used.Contains(k));
}
