using System.Globalization;
using System.Text;

namespace Halvora.Engine;

/// <summary>
/// Writes log lines to the terminal, one line each (stack traces go to the log file only), turning
/// &lt;color=…&gt; tags into ANSI colours.
/// </summary>
public sealed class ConsoleLogSink(TextWriter writer, bool useColour) : ILogSink
{
    private static readonly Dictionary<string, string> NamedColours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "255;85;85",
        ["green"] = "80;220;100",
        ["yellow"] = "240;220;80",
        ["blue"] = "90;140;255",
        ["cyan"] = "80;220;230",
        ["magenta"] = "230;100;230",
        ["orange"] = "255;165;0",
        ["white"] = "255;255;255",
        ["grey"] = "160;160;160",
        ["gray"] = "160;160;160",
        ["black"] = "0;0;0",
        ["lime"] = "0;255;0",
    };

    private readonly Lock _lock = new();

    public ConsoleLogSink()
        : this(Console.Error, !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null)
    {
    }

    public void Write(in LogLine line)
    {
        var text = useColour ? ToAnsi(line.Text) : line.PlainText;
        var prefix = line.Level switch
        {
            LogLevel.Warning => useColour ? "\e[33mwarning\e[0m: " : "warning: ",
            LogLevel.Error => useColour ? "\e[31merror\e[0m: " : "error: ",
            LogLevel.Exception => useColour ? "\e[31mexception\e[0m: " : "exception: ",
            _ => string.Empty,
        };
        // One line per entry: a stack trace helps no player at a terminal, and the log file keeps it.
        lock (_lock)
        {
            writer.WriteLine(prefix + text);
        }
    }

    /// <summary>Converts colour tags to 24-bit ANSI sequences and drops the other known tags.</summary>
    public static string ToAnsi(string text)
    {
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }
        var result = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && RichTextTags.TryReadTag(text, i, out var end, out var name, out var value, out var closing))
            {
                if (name == "color")
                {
                    result.Append(closing ? "\e[0m" : $"\e[38;2;{ToRgb(value)}m");
                }
                i = end;
                continue;
            }
            result.Append(text[i]);
            i++;
        }
        result.Append("\e[0m");
        return result.ToString();
    }

    private static string ToRgb(string? value)
    {
        if (value is null)
        {
            return "255;255;255";
        }
        if (NamedColours.TryGetValue(value, out var named))
        {
            return named;
        }
        var hex = value.TrimStart('#');
        if (hex.Length >= 6 && int.TryParse(hex[..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            return $"{(rgb >> 16) & 255};{(rgb >> 8) & 255};{rgb & 255}";
        }
        return "255;255;255";
    }
}
