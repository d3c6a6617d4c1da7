using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Halvora.Core.Services;

/// <summary>
/// Reads the translation text {"Localization":[{"Name":…,"English":…,"French":…,"Id":…}, …]} into
/// key → language → text. Any fault in the text fails the whole parse, so a half-read map is never installed.
/// </summary>
internal static class TranslationText
{
    public static Dictionary<string, Dictionary<string, string>> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("Translations: the text is not a JSON object.");
        }

        if (!root.TryGetProperty("Localization", out var entries))
        {
            throw new FormatException("Translations: the member \"Localization\" is missing.");
        }

        if (entries.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("Translations: \"Localization\" is not an array.");
        }

        var map = new Dictionary<string, Dictionary<string, string>>(entries.GetArrayLength(), StringComparer.Ordinal);
        int index = -1;
        foreach (var entry in entries.EnumerateArray())
        {
            index++;
            if (entry.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            if (entry.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"Translations: entry {index} is not an object.");
            }

            if (!entry.TryGetProperty("Name", out var name) || name.ValueKind == JsonValueKind.Null)
            {
                throw new FormatException($"Translations: entry {index} has no \"Name\".");
            }

            string key = TextForm(name);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in entry.EnumerateObject())
            {
                if (member.NameEquals("Name") || member.NameEquals("Id"))
                {
                    continue;
                }

                texts[member.Name] = member.Value.ValueKind == JsonValueKind.Null ? "" : Unescape(TextForm(member.Value));
            }

            if (!map.TryAdd(key, texts))
            {
                throw new FormatException($"Translations: the key \"{key}\" is defined twice.");
            }
        }

        return map;
    }

    private static string TextForm(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();

    /// <summary>
    /// Resolves the escapes the content writes as plain text: \n, \t, \r, \\, \" and \uXXXX. Any other
    /// backslash is kept as it is rather than failing the whole translation set over one stray character.
    /// </summary>
    internal static string Unescape(string text)
    {
        int slash = text.IndexOf('\\', StringComparison.Ordinal);
        if (slash < 0)
        {
            return text;
        }

        var builder = new StringBuilder(text.Length);
        builder.Append(text, 0, slash);
        for (int i = slash; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\' || i + 1 == text.Length)
            {
                builder.Append(c);
                continue;
            }

            char next = text[i + 1];
            switch (next)
            {
                case 'n':
                    builder.Append('\n');
                    i++;
                    break;
                case 't':
                    builder.Append('\t');
                    i++;
                    break;
                case 'r':
                    builder.Append('\r');
                    i++;
                    break;
                case '\\':
                    builder.Append('\\');
                    i++;
                    break;
                case '"':
                    builder.Append('"');
                    i++;
                    break;
                case 'u' when i + 5 < text.Length && IsHex(text.AsSpan(i + 2, 4)):
                    builder.Append((char)int.Parse(text.AsSpan(i + 2, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    i += 5;
                    break;
                default:
                    builder.Append(c);
                    break;
            }
        }

        return builder.ToString();
    }

    private static bool IsHex(ReadOnlySpan<char> digits)
    {
        foreach (char c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
