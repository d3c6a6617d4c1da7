using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Halvora.Content;

/// <summary>
/// Decodes HTML entities, drops invisible format characters, collapses white space and removes a stray space
/// before a question mark, comma and the like ("Who was it ?").
/// </summary>
public static partial class TextCleaner
{
    public static string Clean(string text)
    {
        // Some texts are encoded twice ("&amp;quot;"); two rounds settle every case in the banks.
        var decoded = WebUtility.HtmlDecode(WebUtility.HtmlDecode(text));
        var builder = new StringBuilder(decoded.Length);
        var pendingSpace = false;
        foreach (var c in decoded)
        {
            // Soft hyphens, zero-width and direction marks: invisible in the source, boxes in the game's font.
            if (char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
            {
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                pendingSpace = builder.Length > 0;
                continue;
            }
            if (pendingSpace)
            {
                builder.Append(' ');
                pendingSpace = false;
            }
            builder.Append(c);
        }
        return SpaceBeforePunctuation().Replace(builder.ToString(), "$1");
    }

    // Only before a space or the end, so ". . ." and a leading ".fm" stay as written.
    [GeneratedRegex(@" ([?!;,]|\.$)(?= |$)")]
    private static partial Regex SpaceBeforePunctuation();
}
