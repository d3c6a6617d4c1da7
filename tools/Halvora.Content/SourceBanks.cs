/*
 * Supplies the source questions for a topic source, choosing the bank by name and keeping parsed
 * questions in memory for later calls. The JSON bank is a single file filtered by category on each
 * call; the other bank has one file per category, cached under the category name.
 */
using System.Net;

namespace Halvora.Content;

/// <summary>The two question banks under "trivia/", each file read once and on first use.</summary>
internal sealed class SourceBanks(string sourceDir)
{
    private readonly Dictionary<string, IReadOnlyList<SourceQuestion>> _plainText = [];
    private IReadOnlyList<SourceQuestion>? _json;

    public IEnumerable<SourceQuestion> Questions(TopicSource from)
    {
        if (from.Bank == OpenTdbReader.SourceName)
        {
            _json ??= OpenTdbReader.ReadFile(Path.Combine(sourceDir, "trivia", "opentdb", "opentdb.json"), "trivia/opentdb/opentdb.json");
            // The bank's category is HTML-decoded before comparing, so "A &amp; B" there matches
            // "A & B" in the topic source.
            return _json.Where(q => WebUtility.HtmlDecode(q.SourceCategory) == from.Category);
        }
        if (!_plainText.TryGetValue(from.Category, out var questions))
        {
            var relative = "trivia/opentriviaqa/categories/" + from.Category;
            var path = Path.Combine(sourceDir, "trivia", "opentriviaqa", "categories", from.Category);
            if (!File.Exists(path))
            {
                throw new ContentSourceException(relative, 0, "file not found");
            }
            _plainText[from.Category] = questions = OpenTriviaQaReader.ReadFile(path, relative, from.Category);
        }
        return questions;
    }
}
