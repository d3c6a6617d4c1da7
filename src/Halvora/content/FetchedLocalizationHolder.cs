/*
 * Turns the entries that FirebaseServices.FetchLocalization gathers from cloud documents into one
 * JSON text, keeping list order.
 */
using System.Text.Json;

namespace FirestoreServices;

/// <summary>The translations of one download, written as the translation text.</summary>
public sealed class FetchedLocalizationHolder
{
    public List<FetchedLocalization> localizations { get; set; } = [];

    /// <summary>{"Localization":[{"Name","English","French","Id"}, …]}, with null for a missing text.</summary>
    public string ToJson()
    {
        var buffer = new MemoryStream();
        // Disposing the writer flushes its pending JSON into the buffer, so the text may be read
        // only after this block.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("Localization");
            // With no entries the result is still {"Localization":[]}, not an empty string.
            foreach (var entry in localizations)
            {
                writer.WriteStartObject();
                writer.WriteString("Name", entry.name);
                writer.WriteString("English", entry.english);
                writer.WriteString("French", entry.french);
                writer.WriteNumber("Id", entry.id);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        // The backing array can be longer than the JSON; Length keeps unused bytes out.
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
