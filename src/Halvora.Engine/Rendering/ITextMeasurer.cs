using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>Sizes of text as the backend will draw it; layout asks before it places labels.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, FontFace font, float fontSize, float spacing = 0f);
}
