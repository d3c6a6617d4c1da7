namespace Halvora.TextContent;

/// <summary>
/// French sets a space before ! ? : ; and inside « »; a no-break space keeps the sign from wrapping onto a
/// line of its own in narrow labels. Authors type a plain space; the shipped text gets the no-break one.
/// </summary>
public static class FrenchTypography
{
    public const char NoBreakSpace = '\u00A0';

    public static string Apply(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (chars[i] != ' ')
            {
                continue;
            }

            var before = i > 0 ? chars[i - 1] : '\0';
            var after = i + 1 < chars.Length ? chars[i + 1] : '\0';
            if (after is '!' or '?' or ':' or ';' or '»' || before == '«')
            {
                chars[i] = NoBreakSpace;
            }
        }

        return new string(chars);
    }
}
