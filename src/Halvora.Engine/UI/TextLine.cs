namespace Halvora.Engine.UI;

/// <summary>One laid-out line: its runs, width and height (the tallest run).</summary>
internal sealed class TextLine
{
    public List<TextRun> Runs { get; } = [];

    public float Width { get; set; }

    public float Height { get; set; }
}
