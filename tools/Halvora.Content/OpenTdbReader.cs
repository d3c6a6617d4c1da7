/*
 * Turns a JSON question bank into SourceQuestion records, noting the line on which each one starts
 * so that errors can point to it. ReadFile loads the bytes and hands them to Parse, which walks
 * the top-level object with a forward-only reader and passes each element of "results" to
 * ReadItem. Malformed JSON, a wrong shape or a missing member ends the read with a
 * ContentSourceException, so a caller gets the whole bank or nothing.
 */
using System.Text;
using System.Text.Json;

namespace Halvora.Content;

/// <summary>Reads the JSON dump {"results":[{type, difficulty, category, question, correct_answer, incorrect_answers}]}.</summary>
public static class OpenTdbReader
{
    public const string SourceName = "opentdb";

    public static IReadOnlyList<SourceQuestion> ReadFile(string path, string displayName)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            throw new ContentSourceException(displayName, 0, "cannot read file: " + e.Message);
        }
        return Parse(bytes, displayName);
    }

    public static IReadOnlyList<SourceQuestion> Parse(byte[] utf8, string displayName)
    {
        var result = new List<SourceQuestion>();
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        // The counter only moves forward, so one instance can serve the loop and Expect as long as
        // both ask in reading order.
        var lines = new LineCounter(utf8);
        try
        {
            Expect(ref reader, JsonTokenType.StartObject, displayName, lines, "the file must hold one JSON object");
            var foundResults = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!reader.ValueTextEquals("results"u8))
                {
                    // Read steps from the name to its value and Skip passes over a nested object
                    // or array, leaving the loop at the next name or the closing brace.
                    reader.Read();
                    reader.Skip();
                    continue;
                }
                foundResults = true;
                Expect(ref reader, JsonTokenType.StartArray, displayName, lines, "\"results\" must be an array");
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    // Must be taken before ParseValue, which moves the reader on to the object's
                    // closing brace.
                    var line = lines.LineAt(reader.TokenStartIndex);
                    if (reader.TokenType != JsonTokenType.StartObject)
                    {
                        throw new ContentSourceException(displayName, line, "each result must be an object");
                    }
                    using var item = JsonDocument.ParseValue(ref reader);
                    result.Add(ReadItem(item.RootElement, displayName, line));
                }
            }
            if (!foundResults)
            {
                throw new ContentSourceException(displayName, 1, "missing \"results\" array");
            }
        }
        catch (JsonException e)
        {
            throw new ContentSourceException(displayName, (int)(e.LineNumber ?? 0) + 1, "invalid JSON: " + e.Message);
        }
        return result;
    }

    private static SourceQuestion ReadItem(JsonElement item, string file, int line)
    {
        string Text(string name)
        {
            if (!item.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String)
            {
                throw new ContentSourceException(file, line, $"result lacks the text member \"{name}\"");
            }
            return value.GetString()!;
        }

        var correct = Text("correct_answer");
        if (!item.TryGetProperty("incorrect_answers", out var wrong) || wrong.ValueKind != JsonValueKind.Array)
        {
            throw new ContentSourceException(file, line, "result lacks the array \"incorrect_answers\"");
        }
        // The right answer goes in first, which is why the index below is 0: "Riga" with wrong
        // answers "Oslo" and "Bern" gives [Riga, Oslo, Bern].
        var options = new List<string> { correct };
        foreach (var option in wrong.EnumerateArray())
        {
            if (option.ValueKind != JsonValueKind.String)
            {
                throw new ContentSourceException(file, line, "\"incorrect_answers\" must hold texts");
            }
            options.Add(option.GetString()!);
        }
        return new SourceQuestion(SourceName, file, line, Text("category"), Text("question"), options, 0, Text("difficulty"));
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type, string file, LineCounter lines, string problem)
    {
        if (!reader.Read() || reader.TokenType != type)
        {
            throw new ContentSourceException(file, lines.LineAt(reader.TokenStartIndex), problem);
        }
    }
}
