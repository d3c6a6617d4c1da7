using System.Text;

namespace Halvora.Engine;

/// <summary>Helpers for the rich-text markup used in labels and log lines (&lt;color=…&gt;, &lt;b&gt;, …).</summary>
public static class RichTextTags
{
    /// <summary>The longest tag body read (between '&lt;' and '&gt;'); longer ones are text.</summary>
    public const int MaxTagLength = 64;

    private static readonly string[] KnownTags = ["color", "b", "i", "size", "u", "s"];

    /// <summary>Removes the known tags, keeping everything else (an unknown "&lt;x&gt;" stays as text).</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var end, out _, out _, out _))
            {
                i = end;
                continue;
            }
            result.Append(text[i]);
            i++;
        }
        return result.ToString();
    }

    /// <summary>
    /// Reads a tag starting at <paramref name="start"/>: "&lt;name&gt;", "&lt;name=value&gt;" or "&lt;/name&gt;"
    /// for one of the known tag names. <paramref name="end"/> is the index after the closing "&gt;".
    /// </summary>
    public static bool TryReadTag(string text, int start, out int end, out string name, out string? value, out bool closing)
    {
        end = start;
        name = string.Empty;
        value = null;
        closing = false;
        // A tag is short and holds no '<': looking no further keeps a text full of '<' linear to scan
        // (searching to the end for '>' at every '<' made a line of a million of them take minutes).
        var window = text.AsSpan(start + 1, Math.Min(MaxTagLength, text.Length - start - 1));
        var stop = window.IndexOfAny('<', '>');
        if (stop < 0 || window[stop] != '>')
        {
            return false;
        }
        var close = start + 1 + stop;
        var body = text.AsSpan(start + 1, close - start - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var equals = body.IndexOf('=');
        var rawName = equals >= 0 ? body[..equals] : body;
        foreach (var known in KnownTags)
        {
            if (rawName.Equals(known, StringComparison.OrdinalIgnoreCase))
            {
                name = known;
                value = equals >= 0 && !closing ? body[(equals + 1)..].Trim('"').ToString() : null;
                end = close + 1;
                return true;
            }
        }
        return false;
    }
}
