using System.Globalization;
using System.Text;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI;

/// <summary>
/// Breaks rich text into styled runs and lines. Supported tags: &lt;color=name|#rrggbb[aa]&gt;, &lt;b&gt;,
/// &lt;i&gt; (drawn upright: the shipped fonts have no italic face), &lt;size=N&gt; (pixels or N%, kept
/// between <see cref="SmallestSize"/> and <see cref="LargestSize"/>),
/// with their closing tags; "\n" breaks a line; words wrap at spaces when a width is given (a word
/// longer than the width breaks between characters).
/// </summary>
internal static class RichTextLayout
{
    /// <summary>The smallest and largest font size text is laid out at, in pixels, whatever a label or a &lt;size&gt; tag asks for.</summary>
    public const float SmallestSize = 1f;

    public const float LargestSize = 512f;

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = new(0.1f, 0.8f, 0.2f),
        ["blue"] = new(0.2f, 0.4f, 1f),
        ["yellow"] = Color.Yellow,
        ["orange"] = new(1f, 0.6f, 0f),
        ["grey"] = Color.Grey,
        ["gray"] = Color.Grey,
        ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["purple"] = new(0.6f, 0.2f, 0.8f),
    };

    /// <summary>Lays the text out into <paramref name="lines"/>; false when a word had to be broken between characters to fit the width.</summary>
    public static bool Layout(string text, bool richText, FontFace font, float size, float maxWidth, bool wrap, float lineSpacing, ITextMeasurer measurer, List<TextLine> lines)
    {
        if (TryLayoutPlainWord(text, richText, font, size, maxWidth, wrap, lineSpacing, measurer, lines))
        {
            return true;
        }
        var wordsWhole = true;
        lines.Clear();
        var tokens = Tokenize(text, richText, font, size);
        var line = new TextLine();
        var pending = new StringBuilder();
        // The width of what is pending, kept as pieces are added: measuring the whole pending text again
        // for every word or character made a long line quadratic. Widths add up for the measurers used
        // (no kerning), so the sum is the width of the whole.
        var pendingWidth = 0f;
        var style = default(Style);
        var haveStyle = false;
        var x = 0f;

        void FlushPending()
        {
            if (pending.Length == 0)
            {
                return;
            }
            var piece = pending.ToString();
            var width = measurer.Measure(piece, style.Font, style.Size).X;
            line.Runs.Add(new TextRun(piece, style.Font, style.Size, style.Color, x, width));
            x += width;
            line.Height = Math.Max(line.Height, style.Size * lineSpacing);
            pending.Clear();
            pendingWidth = 0f;
        }

        void BreakLine()
        {
            FlushPending();
            line.Width = x;
            if (line.Height == 0f)
            {
                line.Height = size * lineSpacing;
            }
            lines.Add(line);
            line = new TextLine();
            x = 0f;
        }

        // A word may be made of several tokens (a style changes inside it, as in "<b>Paris</b>."):
        // the wrap decision is taken once for the whole word, at its first token.
        var startsWord = true;
        var wordGroupWidth = 0f;
        for (var t = 0; t < tokens.Count; t++)
        {
            var token = tokens[t];
            if (token.IsNewLine)
            {
                BreakLine();
                startsWord = true;
                continue;
            }
            if (!haveStyle || !token.Style.Equals(style))
            {
                FlushPending();
                style = token.Style;
                haveStyle = true;
            }
            var word = token.Text;
            if (wrap && maxWidth > 0f)
            {
                if (startsWord)
                {
                    wordGroupWidth = WordWidth(tokens, t, measurer);
                    var lineWidth = x + pendingWidth;
                    if (lineWidth + wordGroupWidth > maxWidth && lineWidth > 0f)
                    {
                        BreakLine();
                        word = word.TrimStart(' ');
                    }
                }
                startsWord = word.EndsWith(' ');
                if (wordGroupWidth > maxWidth && word.Trim().Length > 1)
                {
                    wordsWhole = false;
                    for (var k = 0; k < word.Length; k++)
                    {
                        // A surrogate pair is one character on screen and is never split.
                        var length = char.IsHighSurrogate(word[k]) && k + 1 < word.Length && char.IsLowSurrogate(word[k + 1]) ? 2 : 1;
                        var character = word.AsSpan(k, length);
                        var charWidth = measurer.Measure(character, style.Font, style.Size).X;
                        if (x + pendingWidth + charWidth > maxWidth && (x + pendingWidth) > 0f)
                        {
                            BreakLine();
                        }
                        pending.Append(character);
                        pendingWidth += charWidth;
                        k += length - 1;
                    }
                    continue;
                }
            }
            pending.Append(word);
            pendingWidth += measurer.Measure(word, style.Font, style.Size).X;
        }
        BreakLine();
        // Trailing spaces do not count towards a line's width (alignment looks wrong otherwise).
        foreach (var l in lines)
        {
            if (l.Runs.Count > 0)
            {
                var last = l.Runs[^1];
                var trimmed = last.Text.TrimEnd(' ');
                if (trimmed.Length != last.Text.Length)
                {
                    var width = trimmed.Length == 0 ? 0f : measurer.Measure(trimmed, last.Font, last.Size).X;
                    l.Runs[^1] = last with { Text = trimmed, Width = width };
                    l.Width = last.X + width;
                }
            }
        }
        return wordsWhole;
    }

    /// <summary>
    /// Whether the text is a single word without markup too wide for a wrapping width: it could only be laid out
    /// broken between characters. Answered by one measurement, without laying anything out.
    /// </summary>
    public static bool IsPlainWordWiderThan(string text, bool richText, FontFace font, float size, float maxWidth, bool wrap, ITextMeasurer measurer) =>
        wrap && maxWidth > 0f && text.Length > 1 && text.AsSpan().IndexOfAny(' ', '\n', richText ? '<' : ' ') < 0
        && measurer.Measure(text, font, size).X > maxWidth;

    /// <summary>
    /// A single word without markup that fits its width (a countdown, a count) is one run of the text itself on one
    /// line, as the general path would make it; done without allocating, reusing the line laid out before, since
    /// such labels change every frame.
    /// </summary>
    private static bool TryLayoutPlainWord(string text, bool richText, FontFace font, float size, float maxWidth, bool wrap, float lineSpacing, ITextMeasurer measurer, List<TextLine> lines)
    {
        if (text.Length == 0 || text.AsSpan().IndexOfAny(' ', '\n', richText ? '<' : ' ') >= 0)
        {
            return false;
        }
        var width = measurer.Measure(text, font, size).X;
        if (wrap && maxWidth > 0f && width > maxWidth && text.Length > 1)
        {
            return false;
        }
        var line = lines.Count > 0 ? lines[0] : new TextLine();
        lines.Clear();
        line.Runs.Clear();
        line.Runs.Add(new TextRun(text, font, size, null, 0f, width));
        line.Width = width;
        line.Height = size * lineSpacing;
        lines.Add(line);
        return true;
    }

    /// <summary>Width of the word that starts at token <paramref name="first"/>, up to its trailing space, across style changes.</summary>
    private static float WordWidth(List<Token> tokens, int first, ITextMeasurer measurer)
    {
        var width = 0f;
        for (var t = first; t < tokens.Count && !tokens[t].IsNewLine; t++)
        {
            var token = tokens[t];
            var ends = token.Text.EndsWith(' ');
            width += measurer.Measure(ends ? token.Text.TrimEnd(' ') : token.Text, token.Style.Font, token.Style.Size).X;
            if (ends)
            {
                break;
            }
        }
        return width;
    }

    private static List<Token> Tokenize(string text, bool richText, FontFace font, float size)
    {
        var tokens = new List<Token>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var italic = 0;
        var word = new StringBuilder();

        Style Current() => new(bold > 0 ? Bolder(font) : font, sizes.Count > 0 ? sizes.Peek() : size, colors.Count > 0 ? colors.Peek() : null, italic > 0);

        void Flush()
        {
            if (word.Length > 0)
            {
                tokens.Add(new Token(word.ToString(), Current(), false));
                word.Clear();
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (richText && c == '<' && RichTextTags.TryReadTag(text, i, out var end, out var name, out var value, out var closing))
            {
                Flush();
                switch (name)
                {
                    case "color" when closing:
                        if (colors.Count > 0)
                        {
                            colors.Pop();
                        }
                        break;
                    case "color":
                        colors.Push(ParseColor(value));
                        break;
                    case "b":
                        bold += closing ? (bold > 0 ? -1 : 0) : 1;
                        break;
                    case "i":
                        italic += closing ? (italic > 0 ? -1 : 0) : 1;
                        break;
                    case "size" when closing:
                        if (sizes.Count > 0)
                        {
                            sizes.Pop();
                        }
                        break;
                    case "size":
                        sizes.Push(ParseSize(value, sizes.Count > 0 ? sizes.Peek() : size));
                        break;
                }
                i = end;
                continue;
            }
            if (c == '\n')
            {
                Flush();
                tokens.Add(new Token(string.Empty, Current(), true));
            }
            else if (c != '\r')
            {
                word.Append(c);
                if (c == ' ')
                {
                    Flush();
                }
            }
            i++;
        }
        Flush();
        return tokens;
    }

    private static FontFace Bolder(FontFace font) => font == FontFace.NunitoRegular ? FontFace.NunitoBold : font;

    private static Color ParseColor(string? value)
    {
        if (value is null)
        {
            return Color.White;
        }
        if (Named.TryGetValue(value, out var named))
        {
            return named;
        }
        try
        {
            return Color.FromHex(value);
        }
        catch (FormatException)
        {
            return Color.White;
        }
    }

    private static float ParseSize(string? value, float current)
    {
        if (value is null)
        {
            return current;
        }
        var percent = value.EndsWith('%');
        var number = value.TrimEnd('%', 'p', 'x');
        // "NaN", "Infinity" and numbers past the float range are no size; a hidden or screen-filling
        // size (also reached by nesting percentages) is brought into range.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) || !float.IsFinite(parsed) || parsed <= 0f)
        {
            return current;
        }
        var result = percent ? current * parsed / 100f : parsed;
        return float.IsFinite(result) ? Math.Clamp(result, SmallestSize, LargestSize) : LargestSize;
    }

    private readonly record struct Style(FontFace Font, float Size, Color? Color, bool Italic);

    private readonly record struct Token(string Text, Style Style, bool IsNewLine);
}
