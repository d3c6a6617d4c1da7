/*
 * Draws the interface icons as separate canvas routines with coordinates laid out for a 128-pixel
 * square. Icon creates the surface and runs one routine on it, so a routine with extra arguments,
 * such as Sound or Bulb, is passed through a lambda. The routines do not clear or size anything
 * themselves, which lets them also be used on a canvas that a caller has already moved or scaled.
 */
using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>Interface icons in the house style, drawn on a 128-pixel canvas.</summary>
public static class IconPainter
{
    public const int Size = 128;

    /// <summary>
    /// The returned surface belongs to the caller.
    /// </summary>
    public static Surface Icon(Action<SKCanvas> draw)
    {
        var s = new Surface(Size, Size);
        draw(s.Canvas);
        return s;
    }

    /// <summary>The tell-me bonus: a glowing light bulb.</summary>
    public static void Bulb(SKCanvas c, float x, float y, float scale)
    {
        // The bulb is laid out around its own origin, so the translation has to come before the
        // scale; the other way round, x and y would be scaled too. Restore gives the canvas back
        // unchanged.
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        using (var glow = new SKPaint { IsAntialias = true, Color = Palette.Yellow.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) })
        {
            c.DrawCircle(0, -6, 46, glow);
        }

        using var glass = new SKPath();
        glass.MoveTo(-18, 30);
        glass.CubicTo(-20, 14, -40, 2, -40, -18);
        glass.CubicTo(-40, -42, -22, -56, 0, -56);
        glass.CubicTo(22, -56, 40, -42, 40, -18);
        glass.CubicTo(40, 2, 20, 14, 18, 30);
        glass.Close();
        Ink.Shape(c, glass, Palette.Yellow, 6);
        Ink.Gloss(c, glass, 110);
        // Starts at y 28, two pixels above the glass's open-looking base, and so covers that edge.
        using var screw = Ink.RoundRect(-18, 28, 18, 50, 6);
        Ink.Shape(c, screw, ColorMath.Hex(0xB8B0BE), 6, shadow: false);
        Ink.Line(c, -14, 39, 14, 39, ColorMath.Hex(0x8E8794), 4);
        c.Restore();
    }

    /// <summary>
    /// At this scale the bulb's shape runs from about y 7 to 107, leaving room for the outline
    /// inside the 128-pixel square.
    /// </summary>
    public static void TellMe(SKCanvas c) => Bulb(c, 64, 60, 0.95f);

    /// <summary>A rating star: the fonts have no star glyph, so the rate prompt's buttons show this picture.</summary>
    public static void RatingStar(SKCanvas c)
    {
        using var star = ItemPainter.Star(64, 68, 58, 25, 5);
        Ink.Shape(c, star, Palette.Yellow, 7);
        Ink.Gloss(c, star, 90);
    }

    public static void FiftyFifty(SKCanvas c)
    {
        using var disc = Ink.Circle(64, 64, 54);
        Ink.Shape(c, disc, Palette.Orange, 7);
        Ink.Gloss(c, disc, 70);
        Ink.Text(c, "50:50", 64, 78, 38, Palette.White, 7, Palette.Ink);
    }

    public static void Menu(SKCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            // The bars cover y 30 to 46, 58 to 74 and 86 to 102, so the gaps are 12 pixels.
            using var bar = Ink.RoundRect(24, 30 + i * 28, 104, 46 + i * 28, 8);
            Ink.Shape(c, bar, Palette.Cream, 6);
        }
    }

    public static void Close(SKCanvas c)
    {
        using var x = new SKPath();
        x.MoveTo(36, 36);
        x.LineTo(92, 92);
        x.MoveTo(92, 36);
        x.LineTo(36, 92);
        // Both bars of the cross are in one path and the ink is stroked first. Outlining them one
        // by one would draw ink across the crossing; this way a 6-pixel rim surrounds the whole
        // shape.
        Ink.Stroke(c, x, Palette.Ink, 30);
        Ink.Stroke(c, x, Palette.Cream, 18);
    }

    public static void Play(SKCanvas c)
    {
        using var triangle = new SKPath();
        triangle.MoveTo(44, 26);
        triangle.LineTo(104, 64);
        triangle.LineTo(44, 102);
        triangle.Close();
        Ink.Shape(c, triangle, Palette.Cream, 8);
    }

    public static void Sound(SKCanvas c, bool on)
    {
        using var speaker = Ink.Polygon(new(20, 50), new(42, 50), new(70, 24), new(70, 104), new(42, 78), new(20, 78));
        Ink.Shape(c, speaker, Palette.Cream, 7);
        if (on)
        {
            foreach (var r in new[] { 22f, 40f })
            {
                using var wave = new SKPath();
                // Angles run clockwise from the right, so -50 with a sweep of 100 centres the arc
                // on the speaker's axis at y 64.
                wave.AddArc(new SKRect(70 - r, 64 - r, 70 + r, 64 + r), -50, 100);
                Ink.Stroke(c, wave, Palette.Ink, 14);
                Ink.Stroke(c, wave, Palette.Cream, 7);
            }
        }
        else
        {
            using var x = new SKPath();
            x.MoveTo(84, 48);
            x.LineTo(112, 80);
            x.MoveTo(112, 48);
            x.LineTo(84, 80);
            Ink.Stroke(c, x, Palette.Ink, 16);
            Ink.Stroke(c, x, Palette.Red, 8);
        }
    }

    public static void Gear(SKCanvas c)
    {
        using var gear = ItemPainter.Star(64, 64, 54, 40, 8);
        using var round = Ink.Circle(64, 64, 47);
        // The star's valleys lie at radius 40 and its tips at 54. Joining it with a circle of
        // radius 47 fills the valleys, so only short teeth stand out. The hole is cut afterwards,
        // and each step keeps its input if the path operation gives null.
        using var body = gear.Op(round, SKPathOp.Union) ?? gear;
        using var hole = Ink.Circle(64, 64, 18);
        using var shape = body.Op(hole, SKPathOp.Difference) ?? body;
        Ink.Shape(c, shape, Palette.Cream, 7);
    }

    public static void Video(SKCanvas c)
    {
        using var body = Ink.RoundRect(14, 36, 92, 96, 14);
        Ink.Shape(c, body, Palette.Cream, 7);
        using var lens = Ink.Polygon(new(92, 56), new(116, 42), new(116, 90), new(92, 76));
        Ink.Shape(c, lens, Palette.Cream, 7);
        using var play = Ink.Polygon(new(44, 52), new(66, 66), new(44, 80));
        Ink.Flat(c, play, Palette.Red);
    }
}
