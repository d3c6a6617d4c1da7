using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Halvora.Content;

/// <summary>
/// Writes the two question-set formats the game reads, one question a line so that changes diff well.
/// Output depends only on the questions: fixed member order, "\n" line ends, no time stamps.
/// </summary>
public static class QuestionFileWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        // Keeps accented letters and quotes readable in the files; they are data, never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    /// <summary>
    /// Local format: one object whose members "q1", "q2", ... are the questions. "seatNum" carries the
    /// 1-based seat within the category and "d" the source's difficulty ("easy", "medium", "hard"; empty
    /// when the source gives none); the game only carries both.
    /// </summary>
    public static string Local(IReadOnlyList<ShippedQuestion> questions)
    {
        var text = new StringBuilder("{\n");
        for (var i = 0; i < questions.Count; i++)
        {
            var q = questions[i];
            text.Append(Json(w => w.WriteStringValue(q.Name))).Append(':');
            text.Append(Json(w =>
            {
                w.WriteStartObject();
                w.WriteString("q", q.Q);
                w.WriteString("cat", q.Cat);
                w.WriteString("a", q.A);
                w.WriteStartArray("o");
                foreach (var option in q.O)
                {
                    w.WriteStringValue(option);
                }
                w.WriteEndArray();
                w.WriteString("image", q.Image);
                w.WriteString("seatNum", q.SeatNum);
                w.WriteString("d", q.D);
                w.WriteNumber("n", q.N);
                w.WriteEndObject();
            }));
            text.Append(i + 1 < questions.Count ? ",\n" : "\n");
        }
        return text.Append("}\n").ToString();
    }

    /// <summary>Remote format: {"Questions":[{"Q","Answer","Category","id","o":{"a","b","c","d"}}]}.</summary>
    public static string Remote(IReadOnlyList<ShippedQuestion> questions)
    {
        var text = new StringBuilder("{\"Questions\":[\n");
        for (var i = 0; i < questions.Count; i++)
        {
            var q = questions[i];
            text.Append(Json(w =>
            {
                w.WriteStartObject();
                w.WriteString("Q", q.Q);
                w.WriteString("Answer", q.A);
                w.WriteString("Category", q.Cat);
                w.WriteNumber("id", q.N);
                w.WriteStartObject("o");
                for (var k = 0; k < q.O.Count; k++)
                {
                    w.WriteString(((char)('a' + k)).ToString(), q.O[k]);
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }));
            text.Append(i + 1 < questions.Count ? ",\n" : "\n");
        }
        return text.Append("]}\n").ToString();
    }

    private static string Json(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            write(writer);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
