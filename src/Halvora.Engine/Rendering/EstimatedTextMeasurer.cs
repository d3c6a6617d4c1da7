using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Text sizes without loaded fonts (headless runs): every character counts as a fixed share of the
/// font size. Close enough for layout to behave, not for pixel placement; the window backend
/// registers a measurer that reads the real glyphs.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float AdvancePerEm = 0.55f;

    public Vector2 Measure(ReadOnlySpan<char> text, FontFace font, float fontSize, float spacing = 0f)
    {
        if (text.IsEmpty)
        {
            return new Vector2(0f, fontSize);
        }
        var width = (text.Length * fontSize * AdvancePerEm) + ((text.Length - 1) * spacing);
        return new Vector2(width, fontSize);
    }
}
