using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Halvora.TextContent;

/// <summary>
/// Writes JSON the same way on every machine: two-space indent, "\n" line ends, accents kept readable,
/// and a final line break, so regenerating unchanged sources gives byte-identical files.
/// </summary>
public static class JsonText
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, Options))
        {
            write(writer);
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
