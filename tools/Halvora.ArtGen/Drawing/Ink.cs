using SkiaSharp;

namespace Halvora.ArtGen.Drawing;

/// <summary>
/// The house brush: every shape gets a soft drop shadow, a top-lit gradient fill and a warm outline,
/// which is what gives the sprites their shared casual look.
/// </summary>
public static class Ink
{
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline, bool shadow = true)
    {
        if (shadow)
        {
            ShadowOf(c, path, outline);
        }

        Fill(c, path, fill);
        Stroke(c, path, ColorMath.Outline(fill), outline);
    }

    public static void ShadowOf(SKCanvas c, SKPath path, float outline)
    {
        using var shadowPaint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.Ink.WithAlpha(60),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1f, outline * 0.7f)),
        };
        c.Save();
        c.Translate(0, outline * 0.9f);
        c.DrawPath(path, shadowPaint);
        c.Restore();
    }

    public static void Fill(SKCanvas c, SKPath path, SKColor fill)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.Left, b.Top), new SKPoint(b.Left, b.Bottom),
            [ColorMath.Lighten(fill, 0.22f), fill, ColorMath.Darken(fill, 0.14f)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, paint);
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        c.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        if (width <= 0)
        {
            return;
        }

        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = color,
        };
        c.DrawPath(path, paint);
    }

    /// <summary>A soft white sheen in the upper part of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas c, SKPath path, byte alpha = 70)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        c.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Left + b.Width * 0.62f, b.Top + b.Height * 0.36f), paint);
        c.Restore();
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            Color = color,
        };
        c.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawCircle(x, y, r, paint);
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, true);
        return p;
    }

    /// <summary>Centred text with a warm outline, in the shipped rounded font.</summary>
    public static void Text(SKCanvas c, string text, float cx, float baseline, float size, SKColor fill, float outline, SKColor? outlineColor = null)
    {
        using var font = new SKFont(Fonts.Bold, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var w = font.MeasureText(text);
        c.Save();
        c.Translate(cx - w / 2f, baseline);
        if (outline > 0)
        {
            Stroke(c, path, outlineColor ?? ColorMath.Outline(fill), outline);
        }

        Fill(c, path, fill);
        c.Restore();
    }
}
