using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>Full-screen backdrops for the menus and behind modal windows.</summary>
public static class BackdropPainter
{
    /// <summary>A teal-to-navy gradient with a faint diagonal pattern of question marks and stars.</summary>
    public static Surface Menu(int width, int height)
    {
        var s = new Surface(width, height);
        var c = s.Canvas;
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width * 0.4f, height),
                   [ColorMath.Hex(0x2EBFB0), ColorMath.Hex(0x2F7FC4), ColorMath.Hex(0x34406E)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        {
            c.DrawRect(0, 0, width, height, paint);
        }

        using var font = new SKFont(Fonts.Bold, 96);
        using var mark = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(22) };
        const float step = 180;
        var row = 0;
        for (var y = -step; y < height + step; y += step * 0.75f, row++)
        {
            var col = 0;
            for (var x = -step + (row % 2) * step / 2; x < width + step; x += step, col++)
            {
                c.Save();
                c.Translate(x, y);
                c.RotateDegrees((row + col) % 2 == 0 ? -14 : 12);
                if ((row + col) % 2 == 0)
                {
                    c.DrawText("?", 0, 34, SKTextAlign.Center, font, mark);
                }
                else
                {
                    using var star = ItemPainter.Star(0, 0, 30, 13, 5);
                    c.DrawPath(star, mark);
                }

                c.Restore();
            }
        }

        // Soft vignette so panels in the middle stand out.
        using var vignette = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), width * 0.7f,
            [SKColors.Transparent, Palette.Ink.WithAlpha(110)], [0.55f, 1f], SKShaderTileMode.Clamp);
        using var vignettePaint = new SKPaint { Shader = vignette };
        c.DrawRect(0, 0, width, height, vignettePaint);
        return s;
    }

    /// <summary>The refill indicator around the gauge: a ring the HUD fills radially over a refill step.</summary>
    public static Surface RefillRing()
    {
        var s = new Surface(96, 96);
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(48, 48, 44);
        ring.AddCircle(48, 48, 34);
        Ink.Flat(s.Canvas, ring, Palette.Sky);
        Ink.Stroke(s.Canvas, ring, ColorMath.Outline(Palette.Sky), 3);
        return s;
    }
}
