using System.Text;
using System.Text.Json;

namespace Halvora.SoundGen.Output;

/// <summary>Writes the field-to-clips manifest: each key a sound field, each value its clip resource paths.</summary>
public static class SoundSetWriter
{
    public static byte[] Encode(IReadOnlyList<KeyValuePair<string, IReadOnlyList<string>>> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (field, clips) in entries)
            {
                json.WriteStartArray(field);
                foreach (var clip in clips)
                {
                    json.WriteStringValue(clip);
                }

                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        // Unix line ends on every platform so the file's bytes do not depend on where it was generated.
        var text = Encoding.UTF8.GetString(buffer.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
        return Encoding.UTF8.GetBytes(text);
    }
}
