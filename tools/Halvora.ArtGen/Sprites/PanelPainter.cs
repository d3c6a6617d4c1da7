using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>
/// Rounded panels and buttons drawn small and sliced into nine: the corners stay crisp at any size, and the
/// edges and centre are plain enough to stretch. Each drawing reports its slice border.
/// </summary>
public static class PanelPainter
{
    /// <summary>A panel with soft outline, top-lit fill and an inner highlight line.</summary>
    public static Surface Panel(int size, float radius, SKColor fill, float outline, out int border, bool shadow = true)
    {
        var s = new Surface(size, size);
        var pad = outline + (shadow ? outline * 1.6f : 0);
        using var body = Ink.RoundRect(pad, pad - (shadow ? outline : 0), size - pad, size - pad, radius);
        if (shadow)
        {
            Ink.ShadowOf(s.Canvas, body, outline * 1.4f);
        }

        Ink.Fill(s.Canvas, body, fill);
        using var inner = Ink.RoundRect(pad + outline * 1.2f, pad - (shadow ? outline : 0) + outline * 1.2f, size - pad - outline * 1.2f, size - pad - outline * 1.2f, radius - outline);
        Ink.Stroke(s.Canvas, inner, ColorMath.Lighten(fill, 0.45f).WithAlpha(150), outline * 0.6f);
        Ink.Stroke(s.Canvas, body, ColorMath.Outline(fill), outline);
        border = (int)MathF.Ceiling(pad + radius + 2);
        return s;
    }

    /// <summary>A chunky button: a darker base below the face gives it depth; pressed, the face sinks onto the base.</summary>
    public static Surface Button(int size, SKColor face, bool pressed, out int border)
    {
        var s = new Surface(size, size);
        var c = s.Canvas;
        const float outline = 6f;
        const float depth = 12f;
        var radius = size * 0.28f;
        var top = pressed ? depth * 0.75f + 4 : 4;
        using (var baseShape = Ink.RoundRect(outline, 4 + depth, size - outline, size - outline, radius))
        {
            Ink.ShadowOf(c, baseShape, outline);
            Ink.Flat(c, baseShape, ColorMath.Darken(face, 0.35f));
            Ink.Stroke(c, baseShape, ColorMath.Outline(face), outline);
        }

        using var faceShape = Ink.RoundRect(outline, top, size - outline, size - outline - depth + (pressed ? depth * 0.75f : 0), radius);
        Ink.Fill(c, faceShape, pressed ? ColorMath.Darken(face, 0.08f) : face);
        Ink.Gloss(c, faceShape, pressed ? (byte)35 : (byte)70);
        Ink.Stroke(c, faceShape, ColorMath.Outline(face), outline);
        border = (int)MathF.Ceiling(radius + depth + outline + 2);
        return s;
    }

    /// <summary>The keyboard focus ring: a bright rounded frame with a dark edge on both sides, clear on any colour.</summary>
    public static Surface FocusRing(int size, SKColor color, float width, out int border)
    {
        var s = new Surface(size, size);
        var radius = size * 0.3f;
        var inset = width * 0.5f + 3f;
        using var frame = Ink.RoundRect(inset, inset, size - inset, size - inset, radius);
        Ink.Stroke(s.Canvas, frame, Palette.Ink, width + 5f);
        Ink.Stroke(s.Canvas, frame, color, width);
        border = (int)MathF.Ceiling(radius + width + 4);
        return s;
    }

    /// <summary>A white rounded plate with a dark edge, drawn at the size it is shown: a tint gives it its colour.</summary>
    public static Surface Plate(int width, int height, float radius, float outline)
    {
        var s = new Surface(width, height);
        var inset = outline * 0.5f + 1f;
        using var shape = Ink.RoundRect(inset, inset, width - inset, height - inset, radius);
        Ink.Flat(s.Canvas, shape, SKColors.White);
        Ink.Stroke(s.Canvas, shape, Palette.Ink, outline);
        return s;
    }
}
