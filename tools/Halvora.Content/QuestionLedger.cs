using System.Security.Cryptography;
using System.Text;

namespace Halvora.Content;

/// <summary>
/// The reviewed ledger: one row per shipped question with the reader's verdict. A row is bound to the exact
/// text, options, answer and category it was read with (its check), so any later edit or move to another
/// category needs a fresh read before the build lets the question ship.
/// </summary>
public sealed class QuestionLedger
{
    public const string FileName = "question-ledger.tsv";
    public const string Header = "id\ttopic\tcategory\tverdict\tcheck\tnote";

    /// <summary>Read as it stands.</summary>
    public const string Ok = "ok";

    /// <summary>Read, and shipped with the edits of the corrections list.</summary>
    public const string Corrected = "corrected";

    /// <summary>Not read yet; never ships.</summary>
    public const string Pending = "pending";

    private readonly Dictionary<(string Topic, string Check), LedgerRow> _rows = [];

    public QuestionLedger(IEnumerable<LedgerRow> rows)
    {
        foreach (var row in rows)
        {
            _rows[(row.Topic, row.Check)] = row;
        }
    }

    public static QuestionLedger Empty { get; } = new([]);

    public IReadOnlyCollection<LedgerRow> Rows => _rows.Values;

    public static QuestionLedger Read(string path) => File.Exists(path) ? Parse(File.ReadAllText(path), Path.GetFileName(path)) : Empty;

    public static QuestionLedger Parse(string text, string fileName)
    {
        var rows = new List<LedgerRow>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || (i == 0 && line == Header))
            {
                continue;
            }
            var cells = line.Split('\t');
            if (cells.Length != 6)
            {
                throw new ContentSourceException(fileName, i + 1, "expected six tab-separated cells: " + Header.Replace('\t', ' '));
            }
            if (cells[3] is not (Ok or Corrected or Pending))
            {
                throw new ContentSourceException(fileName, i + 1, $"verdict \"{cells[3]}\" is not {Ok}, {Corrected} or {Pending}");
            }
            rows.Add(new LedgerRow(cells[0], cells[1], cells[2], cells[3], cells[4], cells[5]));
        }
        return new QuestionLedger(rows);
    }

    /// <summary>A short digest of everything a reader judged: category, question, options in order and the answer.</summary>
    public static string Check(string topic, ShippedQuestion q)
    {
        var text = string.Join("\u001f", [topic, q.Cat, q.Q, .. q.O, q.A, q.Image]);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12];
    }

    /// <summary>Shipped questions that have no row with a shipping verdict for their current form.</summary>
    public IEnumerable<string> Unreviewed(string topic, IReadOnlyList<ShippedQuestion> questions)
    {
        foreach (var q in questions)
        {
            if (!_rows.TryGetValue((topic, Check(topic, q)), out var row))
            {
                yield return $"{topic} {q.Name} has no reviewed verdict (new or edited since it was read): \"{q.Q}\"";
            }
            else if (row.Verdict == Pending)
            {
                yield return $"{topic} {q.Name} is still pending review: \"{q.Q}\"";
            }
        }
    }

    /// <summary>
    /// The ledger for these shipped topics: verdicts kept where the question is unchanged (ids and categories
    /// refreshed), new or edited questions pending, rows of questions that no longer ship dropped.
    /// </summary>
    public string Rewrite(IEnumerable<BuiltTopic> topics)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var topic in topics)
        {
            foreach (var q in topic.Questions)
            {
                var check = Check(topic.Name, q);
                var (verdict, note) = _rows.TryGetValue((topic.Name, check), out var row) ? (row.Verdict, row.Note) : (Pending, "");
                text.Append(q.Name).Append('\t').Append(topic.Name).Append('\t').Append(q.Cat).Append('\t')
                    .Append(verdict).Append('\t').Append(check).Append('\t').Append(note).Append('\n');
            }
        }
        return text.ToString();
    }
}
