/*
 * Collects one JSON entry per Add call, and Build joins them in call order into a Questions array.
 */
using System.Text;

namespace Halvora.Tests.Content;

/// <summary>Writes small remote question-set texts for tests: one call per question.</summary>
internal sealed class RemoteQuestionTextBuilder
{
    private readonly List<string> _entries = [];

    public RemoteQuestionTextBuilder Add(string category, int id, string answer = "A", string text = "Q?", string options = """{"a":"1","b":"2","c":"3","d":"4"}""")
    {
        // Arguments go in unescaped, so strings must already be JSON-safe and options a whole JSON
        // value.
        _entries.Add($$"""{"Q":"{{text}}","Answer":"{{answer}}","Category":"{{category}}","id":{{id}},"o":{{options}}}""");
        return this;
    }

    public string Build() => new StringBuilder("""{"Questions":[""").AppendJoin(',', _entries).Append("]}").ToString();
}
