/*
 * Provides a made-up fruit topic and writes source files that match it, in the folder layout of
 * the real banks. Write fills a folder given by the caller with a plain-text bank, a JSON dump and
 * a licence file, and returns that same folder. Themes ties the parts together: each word yields
 * one category rule and appears in the generated questions. The output depends on nothing but the
 * loop counters, so each run gives the same text.
 */
using System.Globalization;
using System.Text;

namespace Halvora.Content.Tests;

/// <summary>
/// Writes a small content source folder: one plain-text bank file and one JSON dump with enough questions
/// on 20 made-up sub-themes for a full topic, plus two pictures, so the builder runs end to end offline.
/// </summary>
internal static class SyntheticSource
{
    /// <summary>
    /// The order is also the order of the category rules; TopicOrderTests relies on apricot and
    /// coconut coming last and apple first.
    /// </summary>
    public static readonly string[] Themes =
    [
        "apple", "banana", "cherry", "grape", "lemon", "mango", "melon", "olive", "peach", "pear",
        "plum", "lime", "kiwi", "date", "fig", "guava", "papaya", "quince", "apricot", "coconut",
    ];

    /// <summary>
    /// "apple" gives the rule titled "Apple Facts". The off-topic pattern fits the one movie
    /// question that Write adds to the dump.
    /// </summary>
    public static TopicDefinition Topic { get; } = new(
        "fruit",
        [TopicSource.OpenTdb("Fruit"), TopicSource.OpenTriviaQa("fruit")],
        Themes.Select(t => new CategoryRule(CultureInfo.InvariantCulture.TextInfo.ToTitleCase(t) + " Facts", t)).ToArray(),
        ["Fruit Bowl"],
        [],
        OffTopic: "movies?");

    public static string Write(string root)
    {
        var categories = Path.Combine(root, "trivia", "opentriviaqa", "categories");
        var dump = Path.Combine(root, "trivia", "opentdb");
        Directory.CreateDirectory(categories);
        Directory.CreateDirectory(dump);
        Directory.CreateDirectory(Path.Combine(root, "animals"));
        File.WriteAllText(Path.Combine(root, "animals", ContentBuild.PictureLicence), "licence text\n");

        var text = new StringBuilder();
        // 20 themes times 31 gives 620 questions, 31 for each theme.
        for (var i = 0; i < Themes.Length * 31; i++)
        {
            var theme = Themes[i % Themes.Length];
            // The answer is always option B: for i = 5 the options are 5, 6, 7 and "All of these",
            // and the answer line says 6.
            text.Append(CultureInfo.InvariantCulture, $"#Q How many seeds doesnt a {theme} of size {i} have?\r\n^ {i + 1}\r\n");
            text.Append(CultureInfo.InvariantCulture, $"A {i}\r\nB {i + 1}\r\nC {i + 2}\r\nD All of these\r\n\r\n");
        }
        // This block ends its lines with LF while those above use CRLF, so the bank mixes both.
        text.Append("#Q Is a lemon yellow?\n^ True\nA True\nB False\n");
        File.WriteAllText(Path.Combine(categories, "fruit"), text.ToString());

        var json = new StringBuilder("{\"response_code\":0,\"results\":[\n");
        // Two questions per theme, at i and i + 20. Each entry ends in a comma because two more
        // are appended after the loop.
        for (var i = 0; i < 40; i++)
        {
            var theme = Themes[i % Themes.Length];
            json.Append(CultureInfo.InvariantCulture,
                $"{{\"type\":\"multiple\",\"difficulty\":\"easy\",\"category\":\"Fruit\",\"question\":\"Which &quot;{theme}&quot; tree is number {i}?\",\"correct_answer\":\"T{i}\",\"incorrect_answers\":[\"U{i}\",\"V{i}\",\"W{i}\"]}},\n");
        }
        json.Append("{\"type\":\"multiple\",\"difficulty\":\"easy\",\"category\":\"Fruit\",\"question\":\"Which apple movie won an award?\",\"correct_answer\":\"M1\",\"incorrect_answers\":[\"M2\",\"M3\",\"M4\"]},\n");
        // The last entry has no trailing comma and closes the array and the object; a question
        // added later must go before it.
        json.Append("{\"type\":\"boolean\",\"difficulty\":\"easy\",\"category\":\"Fruit\",\"question\":\"Plums are fruit?\",\"correct_answer\":\"True\",\"incorrect_answers\":[\"False\"]}\n]}\n");
        File.WriteAllText(Path.Combine(dump, "opentdb.json"), json.ToString());
        return root;
    }
}
