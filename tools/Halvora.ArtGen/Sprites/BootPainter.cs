using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>The boot screen: the bouncy rainbow "Halvora" lettering and the sunburst background.</summary>
public static class BootPainter
{
    private static readonly SKColor[] LetterColors = [Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Teal, Palette.Blue, Palette.Purple];

    public static Surface Logo(string word = "Halvora")
    {
        const int width = 1200;
        const int height = 420;
        var s = new Surface(width, height);
        var c = s.Canvas;
        using var font = new SKFont(Fonts.Bold, 250) { Edging = SKFontEdging.Antialias };
        var widths = word.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        const float gap = -6;
        var total = widths.Sum() + gap * (word.Length - 1);
        var x = (width - total) / 2;
        for (var i = 0; i < word.Length; i++)
        {
            using var glyph = font.GetTextPath(word[i].ToString(), new SKPoint(0, 0));
            var bounce = i % 2 == 0 ? -10f : 12f;
            c.Save();
            c.Translate(x + widths[i] / 2, 300 + bounce);
            c.RotateDegrees(i % 2 == 0 ? -5 : 4);
            c.Translate(-widths[i] / 2, 0);
            Letter(c, glyph, LetterColors[i % LetterColors.Length]);
            c.Restore();
            x += widths[i] + gap;
        }

        return s;
    }

    private static void Letter(SKCanvas c, SKPath glyph, SKColor color)
    {
        // White sticker rim, warm outline, shaded fill and a gloss: the house look at logo size.
        using (var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 44, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Ink.WithAlpha(70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
        {
            c.Save();
            c.Translate(0, 14);
            c.DrawPath(glyph, shadow);
            c.Restore();
        }

        Ink.Stroke(c, glyph, Palette.Ink, 44);
        Ink.Stroke(c, glyph, Palette.White, 30);
        Ink.Stroke(c, glyph, ColorMath.Outline(color), 12);
        Ink.Fill(c, glyph, color);
        Ink.Gloss(c, glyph, 90);
    }

    public static Surface Background(int width, int height)
    {
        var s = new Surface(width, height);
        var c = s.Canvas;
        var centre = new SKPoint(width / 2f, height * 0.42f);
        using (var shader = SKShader.CreateRadialGradient(centre, width * 0.75f,
                   [ColorMath.Hex(0xFFC76B), ColorMath.Hex(0xFF8A5C), ColorMath.Hex(0xC8507A), ColorMath.Hex(0x5B3A7E)], [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        {
            c.DrawRect(0, 0, width, height, paint);
        }

        // Sunburst rays.
        using (var ray = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(26) })
        {
            const int rays = 24;
            for (var i = 0; i < rays; i += 2)
            {
                var a0 = i * MathF.Tau / rays;
                var a1 = (i + 1) * MathF.Tau / rays;
                using var wedge = Ink.Polygon(centre, Polar(centre, a0, width * 1.5f), Polar(centre, a1, width * 1.5f));
                c.DrawPath(wedge, ray);
            }
        }

        // Floating confetti dots, scattered deterministically.
        var state = 7u;
        SKColor[] dots = [Palette.Yellow, Palette.Teal, Palette.Pink, Palette.Cream, Palette.Sky];
        for (var i = 0; i < 70; i++)
        {
            var x = Next(ref state) * width;
            var y = Next(ref state) * height;
            var r = 5 + Next(ref state) * 12;
            Ink.Dot(c, x, y, r, dots[i % dots.Length].WithAlpha((byte)(90 + Next(ref state) * 100)));
        }

        // A crowd in the stands along the bottom edge: rows of fans, the back rows darker.
        for (var row = 0; row < 4; row++)
        {
            var top = height - 250 + row * 58;
            var band = ColorMath.Mix(ColorMath.Hex(0x7A4A78), ColorMath.Hex(0x3B2446), row / 3f);
            using (var stand = Ink.RoundRect(-40, top + 30, width + 40, row == 3 ? height + 40 : top + 100, 26))
            {
                Ink.Flat(c, stand, band);
            }

            var step = 58f;
            for (var i = 0; i * step < width + step; i++)
            {
                var x = i * step + (row % 2) * step / 2 - 10;
                var shirt = ColorMath.Mix(ChairPainter.AtlasColors[(i * 3 + row) % 8], band, 0.45f);
                var skin = ColorMath.Mix(ColorMath.Hex(0xE2A97E), band, 0.5f);
                using (var body = Ink.RoundRect(x - 22, top + 22, x + 22, top + 70, 16))
                {
                    Ink.Flat(c, body, shirt);
                }

                // Every few fans cheer with an arm up.
                if ((i + row * 2) % 5 == 0)
                {
                    Ink.Line(c, x + 16, top + 30, x + 30, top - 4, shirt, 12);
                    Ink.Dot(c, x + 31, top - 8, 8, skin);
                }

                Ink.Dot(c, x, top + 10, 17, skin);
            }
        }

        return s;
    }

    private static SKPoint Polar(SKPoint c, float angle, float r) => new(c.X + MathF.Cos(angle) * r, c.Y + MathF.Sin(angle) * r);

    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
