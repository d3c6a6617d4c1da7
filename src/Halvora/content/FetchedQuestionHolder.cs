/*
 * Turns the questions that FirebaseServices.FetchQuestions kept, after FetchedQuestion.Parse
 * rejected unplayable ones, into one JSON text in list order.
 */
using System.Text.Json;

namespace FirestoreServices;

/// <summary>The questions of one download, written as the remote question-set text.</summary>
public sealed class FetchedQuestionHolder
{
    public List<FetchedQuestion> questions { get; set; } = [];

    /// <summary>{"Questions":[{"Q","Answer","Category","id","o":{…}}, …]}, with null for a missing text.</summary>
    public string ToJson()
    {
        var buffer = new MemoryStream();
        // The block must end before the buffer is read, because disposal flushes the last JSON.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("Questions");
            foreach (var q in questions)
            {
                writer.WriteStartObject();
                writer.WriteString("Q", q.question);
                writer.WriteString("Answer", q.answer);
                writer.WriteString("Category", q.category);
                // Comes from the document's "n", or 0 when that was missing; duplicates are not
                // checked.
                writer.WriteNumber("id", q.index);
                writer.WriteStartObject("o");
                // Parse stores options past the fourth under one shared key, the last text
                // winning, so six options give five members here.
                foreach (var (key, text) in q.options)
                {
                    writer.WriteString(key, text);
                }

                writer.WriteEndObject();
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
