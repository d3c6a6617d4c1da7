using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down). Texture coordinates run 0..1 from
/// the image's top-left corner. A command without a texture is drawn in plain colour.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind { get; init; }

    public Texture? Texture { get; init; }

    /// <summary>Corners (quad: 4, triangle: 3). Text: P0 is the top-left of the line. Clip: P0 top-left, P1 size.</summary>
    public Vector2 P0 { get; init; }

    public Vector2 P1 { get; init; }

    public Vector2 P2 { get; init; }

    public Vector2 P3 { get; init; }

    public Vector2 Uv0 { get; init; }

    public Vector2 Uv1 { get; init; }

    public Vector2 Uv2 { get; init; }

    public Vector2 Uv3 { get; init; }

    /// <summary>Tint multiplied with the texture (straight alpha).</summary>
    public Color Color { get; init; }

    public string? Text { get; init; }

    public FontFace Font { get; init; }

    /// <summary>Line height of the text in pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Extra pixels between letters.</summary>
    public float Spacing { get; init; }
}
