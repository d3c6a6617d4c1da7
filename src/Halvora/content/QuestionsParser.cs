/*
 * Turns question text into a QuestionsSet along two separate paths. The remote path encodes the
 * text to UTF-8 and passes one reader by reference down from root to array to entry to value; each
 * helper must leave it on the last token of what it consumed, because the caller's next Read goes
 * on from there. The local path walks a parsed document in which each member is a question. Remote
 * categories are ranked by smallest id, while local ones stay in order of first appearance. No
 * state is kept between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Halvora.Core;

/// <summary>
/// Reads the two question-set texts. The remote text (cloud content and the shipped copy) is read with a
/// forward-only reader because it is the big one; the local text is small and goes through a document.
/// Malformed input raises <see cref="FormatException"/> naming the entry (text that is no valid Unicode,
/// such as an escaped half of a surrogate pair, included), or <see cref="JsonException"/> for broken JSON,
/// so that the boot flow can fall back; no half-built set is ever returned. A key given twice in one
/// object counts as broken JSON when the parser reads that key: which of the two is meant cannot be told
/// (members that are ignored may repeat).
/// </summary>
public static class QuestionsParser
{
    /// <summary>
    /// One bit for each key a remote entry must have, collected in a single int while the entry is
    /// read. An entry that has given "Q" and "id" so far stands at 4 + 8 = 12.
    /// </summary>
    private const int HasAnswer = 1, HasCategory = 2, HasText = 4, HasId = 8, HasOptions = 16;
    /// <summary>
    /// All five bits together, 31. A new required key needs its own bit here, a branch in
    /// ReadRemoteQuestion and a line in MissingKeys.
    /// </summary>
    private const int HasAll = HasAnswer | HasCategory | HasText | HasId | HasOptions;
    /// <summary>
    /// At 8 bytes a reference, a chunk takes about 4 KB, far below the 85,000 bytes at which arrays
    /// go to the large object heap.
    /// </summary>
    private const int QuestionsPerChunk = 512;

    /// <summary>
    /// The topic is only passed on to the set; it plays no part in the parsing.
    /// </summary>
    public static QuestionsSet ParseRemoteQuestionsString(string topic, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The UTF-8 copy is only needed while reading, so it comes from the pool like a document's would.
        byte[] utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        // The reader works directly on the rented array, so the array may go back only when
        // reading is over, whether it succeeded or threw. What the questions keep are strings of
        // their own, not slices of this buffer.
        try
        {
            // A rented array can be longer than asked for and hold old bytes past the text, so the
            // reader gets only the first length bytes.
            int length = Encoding.UTF8.GetBytes(text, utf8);
            var reader = new Utf8JsonReader(utf8.AsSpan(0, length));
            List<Question> questions;
            List<string> categories;
            try
            {
                questions = ReadRemoteRoot(ref reader, out categories);
            }
            catch (InvalidOperationException e)
            {
                // A key of the top object escaping half of a surrogate pair; inside an entry, the entry is named.
                throw new FormatException($"Question set: a key is not valid Unicode ({e.Message})", e);
            }

            // Built outside the inner try, so an InvalidOperationException from the constructor is
            // not reported as a bad key.
            return new QuestionsSet(topic, questions, categories);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }

    /// <summary>
    /// Expects a reader that has not read anything yet. It finds the one "Questions" member, skips
    /// its siblings and ranks the categories only after the whole text has been accepted.
    /// </summary>
    private static List<Question> ReadRemoteRoot(ref Utf8JsonReader reader, out List<string> categories)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new FormatException("Question set: the text is not a JSON object.");
        }

        List<Question>? questions = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // The name has to be compared before the next Read, which replaces it with the
            // member's value as the current token.
            bool isQuestions = reader.ValueTextEquals("Questions"u8);
            reader.Read();
            if (!isQuestions)
            {
                // Skip jumps to the matching end of an object or array and does nothing on a
                // simple value, so an ignored member may have any shape.
                reader.Skip();
                continue;
            }

            // Null means "not met yet". An empty array yields an empty list, not null, so it
            // counts as given and passes the check for a missing member below.
            if (questions is not null)
            {
                throw new JsonException("Question set: the member \"Questions\" is given twice.");
            }

            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new FormatException("Question set: \"Questions\" is not an array.");
            }

            questions = ReadRemoteQuestions(ref reader);
        }

        if (questions is null)
        {
            throw new FormatException("Question set: the member \"Questions\" is missing.");
        }
        // The reader stops at the root's end; anything after it makes the text something other than one JSON value.
        if (reader.Read())
        {
            throw new FormatException("Question set: the text goes on after its JSON object.");
        }

        categories = SortCategoriesBySmallestId(questions);
        return questions;
    }

    /// <summary>
    /// Member names serve for the duplicate check and the error messages; they are not stored in
    /// the question. Unlike the remote path, ids have no influence on the order of categories.
    /// </summary>
    public static QuestionsSet ParseQuestionsString(string topic, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The document is disposed on return, which is harmless to the result because GetString
        // hands out independent strings.
        using var document = ParseLocalDocument(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("Local question set: the text is not a JSON object.");
        }

        var questions = new List<Question>();
        var categories = new List<string>();
        // Guards the category list: categories met as "b", "a", "b" give the list "b", "a".
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Enumerating a document yields repeated members one by one, so question names given twice
        // have to be caught by hand.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = -1;
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // Counts all members from 0, the two ignored ones included. The message for bad
            // Unicode uses this position because the name itself may be what cannot be decoded.
            index++;
            Question question;
            try
            {
                // Tested before the name is recorded, so these two members may repeat and hold
                // anything.
                if (member.NameEquals("categories") || member.NameEquals("layouts"))
                {
                    continue;
                }

                if (!names.Add(member.Name))
                {
                    throw new JsonException($"Local question set: the question \"{member.Name}\" is given twice.");
                }

                question = ReadLocalQuestion(member.Name, member.Value);
            }
            catch (InvalidOperationException e)
            {
                throw new FormatException($"Local question set: member {index} holds text that is not valid Unicode ({e.Message})", e);
            }

            questions.Add(question);
            if (seen.Add(question.cat))
            {
                categories.Add(question.cat);
            }
        }

        return new QuestionsSet(topic, questions, categories);
    }

    private static JsonDocument ParseLocalDocument(string text)
    {
        try
        {
            // Broken JSON leaves here as JsonException, which the catch for ArgumentException does
            // not touch.
            return JsonDocument.Parse(text);
        }
        catch (ArgumentException e)
        {
            // The text itself holds half of a surrogate pair, which no JSON reader can take.
            throw new FormatException($"Local question set: the text is not valid Unicode ({e.Message})", e);
        }
    }

    /// <summary>
    /// Enters on the array's start and leaves on its end. With 1,300 entries, two full chunks are
    /// set aside and the last one holds 276.
    /// </summary>
    private static List<Question> ReadRemoteQuestions(ref Utf8JsonReader reader)
    {
        // A list grown to thousands of entries doubles into arrays on the large object heap, and each of those
        // brings a full collection of the freshly read set closer. Small chunks, copied once into a list of the
        // exact size, keep the reading on the young heap.
        var chunks = new List<Question[]>();
        var chunk = new Question[QuestionsPerChunk];
        // The running count is also the 0-based entry number in the error messages.
        int inChunk = 0, count = 0;
        // Thousands of questions share a few dozen category names: keep one string per name.
        var names = new Dictionary<string, string>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new FormatException($"Question set: entry {count} of \"Questions\" is not an object.");
            }

            // A full chunk is set aside only when another entry follows, so the current chunk is
            // never in the list. With exactly 512 entries the list stays empty and the copy after
            // the loop brings them all.
            if (inChunk == QuestionsPerChunk)
            {
                chunks.Add(chunk);
                chunk = new Question[QuestionsPerChunk];
                inChunk = 0;
            }

            try
            {
                chunk[inChunk++] = ReadRemoteQuestion(ref reader, count, names);
            }
            catch (InvalidOperationException e)
            {
                // What content cut in the middle of an emoji gives: an escaped half of a surrogate pair.
                throw new FormatException($"Question set: entry {count} holds text that is not valid Unicode ({e.Message})", e);
            }

            count++;
        }

        var questions = new List<Question>(count);
        foreach (var full in chunks)
        {
            questions.AddRange(full);
        }

        // Only the filled part is copied; the rest of the last chunk is null.
        questions.AddRange(chunk.AsSpan(0, inChunk));
        return questions;
    }

    /// <summary>
    /// Enters on the entry's start and leaves on its end. Keys match exactly, case included, so
    /// "ID" is skipped as unknown and does not count as "id".
    /// </summary>
    private static Question ReadRemoteQuestion(ref Utf8JsonReader reader, int index, Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> names)
    {
        var question = new Question();
        int found = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("Q"u8))
            {
                // The bit is set before the value is read, so a repeated key fails before it can
                // overwrite the first value. It records that the key is present, not that its
                // value is usable: a null "Q" passes and becomes "".
                found = Found(found, HasText, index, "Q");
                question.q = ReadStringOrEmpty(ref reader);
            }
            else if (reader.ValueTextEquals("Answer"u8))
            {
                found = Found(found, HasAnswer, index, "Answer");
                question.a = ReadAnswer(ref reader);
            }
            else if (reader.ValueTextEquals("Category"u8))
            {
                found = Found(found, HasCategory, index, "Category");
                question.cat = ReadShared(ref reader, names);
            }
            else if (reader.ValueTextEquals("id"u8))
            {
                found = Found(found, HasId, index, "id");
                question.n = ReadId(ref reader, index);
            }
            else if (reader.ValueTextEquals("o"u8))
            {
                found = Found(found, HasOptions, index, "o");
                question.o = ReadOptions(ref reader);
            }
            else
            {
                // Moves from the key to its value, then past it. Unknown keys set no bit and may
                // therefore repeat.
                reader.Read();
                reader.Skip();
            }
        }

        // An entry with everything but "id" ends at 31 - 8 = 23 and is refused, which fails the
        // whole text and not just this entry.
        if (found != HasAll)
        {
            throw new FormatException($"Question set: entry {index} lacks {MissingKeys(found)}.");
        }

        return question;
    }

    /// <summary>
    /// Adds a bit or refuses a repeat: 4 with key 8 gives 12, while 12 with key 8 throws.
    /// </summary>
    private static int Found(int found, int key, int index, string name) =>
        (found & key) == 0 ? found | key : throw new JsonException($"Question set: entry {index} gives \"{name}\" twice.");

    /// <summary>
    /// Any value other than a string, null included, is skipped whole and read as "".
    /// </summary>
    private static string ReadStringOrEmpty(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.String)
        {
            return reader.GetString()!;
        }

        reader.Skip();
        return "";
    }

    /// <summary>
    /// The four usual letters come back as literals, which saves a new string for each question.
    /// Other text passes unchanged, for example "b", for which Question.AnswerIndex then gives -1.
    /// </summary>
    private static string ReadAnswer(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.String)
        {
            reader.Skip();
            return "";
        }

        if (reader.ValueTextEquals("A"u8))
        {
            return "A";
        }

        if (reader.ValueTextEquals("B"u8))
        {
            return "B";
        }

        if (reader.ValueTextEquals("C"u8))
        {
            return "C";
        }

        if (reader.ValueTextEquals("D"u8))
        {
            return "D";
        }

        return reader.GetString()!;
    }

    /// <summary>
    /// Returns the string already stored for a name, looked up by its characters so that a repeated
    /// name allocates nothing. A value that is not a string gives "", which puts the question in
    /// the category "".
    /// </summary>
    private static string ReadShared(ref Utf8JsonReader reader, Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> names)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.String)
        {
            reader.Skip();
            return "";
        }

        // This is the length in raw bytes, which is never less than the number of characters, so
        // 256 bytes or fewer fit the buffer below. A name of 150 two-byte letters takes 300 bytes
        // and goes the other way: it is not shared, but it still compares equal to its copies.
        int longest = reader.HasValueSequence ? checked((int)reader.ValueSequence.Length) : reader.ValueSpan.Length;
        if (longest > 256)
        {
            return reader.GetString()!;
        }

        Span<char> buffer = stackalloc char[256];
        // CopyString resolves escapes and returns the number of characters written, so the lookup
        // sees the decoded name.
        var name = buffer[..reader.CopyString(buffer)];
        if (names.TryGetValue(name, out string? known))
        {
            return known;
        }

        string created = name.ToString();
        names[created] = created;
        return created;
    }

    /// <summary>
    /// Takes 7, "7" or "-3". It refuses 7.5, 1e2, " 7", an empty string and anything outside the
    /// range of int, because only a leading sign is allowed besides digits.
    /// </summary>
    private static int ReadId(ref Utf8JsonReader reader, int index)
    {
        reader.Read();
        int number = 0;
        bool parsed = reader.TokenType switch
        {
            JsonTokenType.Number => int.TryParse(RawValue(ref reader), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number),
            JsonTokenType.String => int.TryParse(reader.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number),
            _ => false,
        };
        if (!parsed)
        {
            throw new FormatException($"Question set: the \"id\" of entry {index} is not a decimal integer.");
        }

        return number;
    }

    /// <summary>
    /// The bytes as they stand in the text, with escapes unresolved, so it is used here for numbers
    /// and true or false, not for strings. The span has to be used up before the buffer is
    /// returned.
    /// </summary>
    private static ReadOnlySpan<byte> RawValue(ref Utf8JsonReader reader) =>
        reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;

    /// <summary>
    /// Options are kept by position and their keys are dropped: {"B":"cat","A":"dog"} gives "cat"
    /// at index 0. A value that is not an object gives null, although the key still counts as
    /// present.
    /// </summary>
    private static List<string>? ReadOptions(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return null;
        }

        // Four is only the starting capacity; more options are accepted.
        var options = new List<string>(4);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            reader.Read();
            options.Add(TextForm(ref reader));
        }

        return options;
    }

    /// <summary>The option as text: strings as they are, other values in their JSON spelling.</summary>
    private static string TextForm(ref Utf8JsonReader reader)
    {
        // A null becomes "" and is not left out, so later options keep their index. Numbers keep
        // their spelling: 1.50 stays "1.50".
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString()!;
            case JsonTokenType.Null:
                return "";
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                // ParseValue takes the nested value from the shared reader and leaves it on the
                // closing token, as ReadOptions needs to go on with the next key. The raw text is
                // a string of its own and outlives the document.
                using (var value = JsonDocument.ParseValue(ref reader))
                {
                    return value.RootElement.GetRawText();
                }

            default:
                return Encoding.UTF8.GetString(RawValue(ref reader));
        }
    }

    /// <summary>
    /// Called only when a bit is missing, so the result is not empty. For 12 it names "Answer",
    /// "Category" and "o".
    /// </summary>
    private static string MissingKeys(int found)
    {
        var missing = new List<string>();
        if ((found & HasAnswer) == 0)
        {
            missing.Add("\"Answer\"");
        }

        if ((found & HasCategory) == 0)
        {
            missing.Add("\"Category\"");
        }

        if ((found & HasText) == 0)
        {
            missing.Add("\"Q\"");
        }

        if ((found & HasId) == 0)
        {
            missing.Add("\"id\"");
        }

        if ((found & HasOptions) == 0)
        {
            missing.Add("\"o\"");
        }

        return string.Join(", ", missing);
    }

    /// <summary>
    /// Categories in order of first appearance, then stably sorted by the smallest id among their questions,
    /// so that the map lays out blocks in content order while ties keep the order they were met in.
    /// </summary>
    private static List<string> SortCategoriesBySmallestId(List<Question> questions)
    {
        var smallest = new Dictionary<string, int>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var question in questions)
        {
            // Questions b5, a2, b1, c2 leave b with 1, and a and c with 2 each; the result is b,
            // a, c.
            if (smallest.TryGetValue(question.cat, out int current))
            {
                if (question.n < current)
                {
                    smallest[question.cat] = question.n;
                }
            }
            else
            {
                smallest.Add(question.cat, question.n);
                order.Add(question.cat);
            }
        }

        var ranked = new (int SmallestId, int FirstSeen, string Name)[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            ranked[i] = (smallest[order[i]], i, order[i]);
        }

        // Array.Sort is not stable, so the position of first appearance has to break ties
        // explicitly. CompareTo also avoids the overflow that subtracting two ids could cause.
        Array.Sort(ranked, static (x, y) => x.SmallestId != y.SmallestId ? x.SmallestId.CompareTo(y.SmallestId) : x.FirstSeen.CompareTo(y.FirstSeen));

        var sorted = new List<string>(ranked.Length);
        foreach (var entry in ranked)
        {
            sorted.Add(entry.Name);
        }

        return sorted;
    }

    /// <summary>
    /// Only "cat" is required. Other absent fields keep the defaults of Question, and unknown
    /// fields are ignored.
    /// </summary>
    private static Question ReadLocalQuestion(string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"Local question set: \"{name}\" is not an object.");
        }

        var question = new Question();
        bool hasCategory = false;
        var read = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in value.EnumerateObject())
        {
            // Only fields that are read must be unique.
            if (IsLocalField(field.Name) && !read.Add(field.Name))
            {
                throw new JsonException($"Local question set: \"{name}\" gives \"{field.Name}\" twice.");
            }

            switch (field.Name)
            {
                case "q":
                    question.q = LocalString(name, field);
                    break;
                case "cat":
                    question.cat = LocalString(name, field);
                    // Kept apart from the text because a null also reads as "": "cat": null is
                    // refused below, while "cat": "" is accepted.
                    hasCategory = field.Value.ValueKind == JsonValueKind.String;
                    break;
                case "a":
                    question.a = LocalString(name, field);
                    break;
                case "image":
                    question.image = LocalString(name, field);
                    break;
                case "seatNum":
                    question.seatNum = LocalString(name, field);
                    break;
                case "d":
                    question.d = LocalString(name, field);
                    break;
                case "n":
                    question.n = LocalInt(name, field);
                    break;
                case "o":
                    question.o = LocalOptions(name, field);
                    break;
            }
        }

        if (!hasCategory)
        {
            throw new FormatException($"Local question set: \"{name}\" has no category (\"cat\").");
        }

        return question;
    }

    /// <summary>
    /// Has to list the same keys as the switch in ReadLocalQuestion. A key handled only there could
    /// repeat unnoticed, and the last value would win.
    /// </summary>
    private static bool IsLocalField(string key) => key is "q" or "cat" or "a" or "image" or "seatNum" or "d" or "n" or "o";

    /// <summary>
    /// Null reads like an absent field, but other types throw, where the remote path would turn
    /// them into "".
    /// </summary>
    private static string LocalString(string name, JsonProperty field) => field.Value.ValueKind switch
    {
        JsonValueKind.String => field.Value.GetString()!,
        JsonValueKind.Null => "",
        _ => throw new FormatException($"Local question set: \"{field.Name}\" of \"{name}\" is not a string."),
    };

    /// <summary>
    /// Refuses fractions, numbers beyond 32 bits such as 3000000000, and numbers in quotes, which
    /// ReadId accepts.
    /// </summary>
    private static int LocalInt(string name, JsonProperty field) => field.Value.ValueKind switch
    {
        JsonValueKind.Number when field.Value.TryGetInt32(out int number) => number,
        JsonValueKind.Null => 0,
        _ => throw new FormatException($"Local question set: \"n\" of \"{name}\" is not a 32-bit integer."),
    };

    /// <summary>
    /// Null gives the same result as an absent field, while an empty array gives an empty list.
    /// </summary>
    private static List<string>? LocalOptions(string name, JsonProperty field)
    {
        if (field.Value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (field.Value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"Local question set: \"o\" of \"{name}\" is not an array.");
        }

        var options = new List<string>(field.Value.GetArrayLength());
        foreach (var option in field.Value.EnumerateArray())
        {
            // A null option is refused here too, whereas the remote path keeps it as "".
            if (option.ValueKind != JsonValueKind.String)
            {
                throw new FormatException($"Local question set: an option of \"{name}\" is not a string.");
            }

            options.Add(option.GetString()!);
        }

        return options;
    }
}
