namespace Halvora.Engine;

/// <summary>One logged line; <see cref="Text"/> keeps its rich-text tags as written.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, Exception? Exception = null)
{
    /// <summary>The text without rich-text tags.</summary>
    public string PlainText => RichTextTags.Strip(Text);

    public override string ToString() => $"[{Level}] {PlainText}";
}
