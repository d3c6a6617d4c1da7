using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Halvora.Core.Services;

/// <summary>
/// Reads the translation text {"Localization":[{"Name":…,"English":…,"French":…,"Id":…}, …]} into
/// key → language → text. Any fault in the text fails the whole parse, so a half-read map is never installed:
/// <see cref="FormatException"/> naming the entry (text that is no valid Unicode, such as an escaped half of
/// a surrogate pair, and two entries of one "Name" included), or <see cref="JsonException"/> for broken JSON.
/// A key the parser reads given twice in one object (two "English" members, say) counts as broken JSON.
/// </summary>
internal static class TranslationText
{
    public static Dictionary<string, Dictionary<string, string>> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var document = ParseDocument(text);
        try
        {
            return Read(document.RootElement);
        }
        catch (InvalidOperationException e)
        {
            // A key of the top object escaping half of a surrogate pair; inside an entry, the entry is named.
            throw new FormatException($"Translations: a key is not valid Unicode ({e.Message})", e);
        }
    }

    private static JsonDocument ParseDocument(string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (ArgumentException e)
        {
            // The text itself holds half of a surrogate pair, which no JSON reader can take.
            throw new FormatException($"Translations: the text is not valid Unicode ({e.Message})", e);
        }
    }

    private static Dictionary<string, Dictionary<string, string>> Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("Translations: the text is not a JSON object.");
        }

        if (!root.TryGetProperty("Localization", out var entries))
        {
            throw new FormatException("Translations: the member \"Localization\" is missing.");
        }

        if (CountMembers(root, "Localization") > 1)
        {
            throw new JsonException("Translations: the member \"Localization\" is given twice.");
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

            string key;
            Dictionary<string, string> texts;
            try
            {
                if (!entry.TryGetProperty("Name", out var name) || name.ValueKind == JsonValueKind.Null)
                {
                    throw new FormatException($"Translations: entry {index} has no \"Name\".");
                }

                key = TextForm(name);
                texts = ReadTexts(entry, index);
            }
            catch (InvalidOperationException e)
            {
                throw new FormatException($"Translations: entry {index} holds text that is not valid Unicode ({e.Message})", e);
            }

            if (!map.TryAdd(key, texts))
            {
                throw new FormatException($"Translations: the key \"{key}\" is defined twice.");
            }
        }

        return map;
    }

    private static Dictionary<string, string> ReadTexts(JsonElement entry, int index)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = 0;
        foreach (var member in entry.EnumerateObject())
        {
            if (member.NameEquals("Name"))
            {
                if (++names > 1)
                {
                    throw new JsonException($"Translations: entry {index} gives \"Name\" twice.");
                }

                continue;
            }

            if (member.NameEquals("Id"))
            {
                continue;
            }

            if (!texts.TryAdd(member.Name, member.Value.ValueKind == JsonValueKind.Null ? "" : Unescape(TextForm(member.Value))))
            {
                throw new JsonException($"Translations: entry {index} gives \"{member.Name}\" twice.");
            }
        }

        return texts;
    }

    private static int CountMembers(JsonElement root, string name)
    {
        var count = 0;
        try
        {
            foreach (var member in root.EnumerateObject())
            {
                if (member.NameEquals(name))
                {
                    count++;
                }
            }
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException($"Translations: a member of the top object has a name that is not valid Unicode ({e.Message})", e);
        }

        return count;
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
