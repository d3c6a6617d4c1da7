/*
 * Draws the collectable items at a size the caller chooses and provides the star outline that
 * confetti and icons also use. Can, Ticket and Key each make a surface, scale its canvas to a
 * fixed design grid and then draw in grid units, so strokes grow with the sprite. The caller owns
 * the returned surface, and likewise the path from Star.
 */
using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>The collectables: the VimZap energy can, the Vorn ticket and the key.</summary>
public static class ItemPainter
{
    public static Surface Can(int width, int height)
    {
        var s = new Surface(width, height);
        var c = s.Canvas;
        // The design grid is 128 by 192. A size with another ratio stretches the can, because the
        // axes scale separately.
        c.Scale(width / 128f, height / 192f);
        using var body = Ink.RoundRect(20, 22, 108, 178, 22);
        Ink.Shape(c, body, Palette.Teal, 7);
        // Lightning band across the can.
        c.Save();
        // The band runs from x 0 to 128, wider than the can, and the clip trims it to the body.
        // Restore ends the clip before the bolt.
        c.ClipPath(body, antialias: true);
        using (var band = Ink.Polygon(new(0, 78), new(128, 58), new(128, 126), new(0, 146)))
        {
            Ink.Flat(c, band, ColorMath.Hex(0x1F8F86));
        }

        c.Restore();
        using (var bolt = Ink.Polygon(new(72, 52), new(44, 104), new(64, 104), new(54, 148), new(88, 90), new(68, 90), new(80, 52)))
        {
            Ink.Shape(c, bolt, Palette.Yellow, 5, shadow: false);
        }

        Ink.Gloss(c, body, 70);
        using (var sheen = Ink.RoundRect(30, 34, 40, 164, 5))
        {
            Ink.Flat(c, sheen, Palette.White.WithAlpha(90));
        }

        using (var lid = Ink.RoundRect(26, 10, 102, 30, 9))
        {
            Ink.Shape(c, lid, ColorMath.Hex(0xD5D0DA), 6, shadow: false);
        }

        using (var ring = Ink.RoundRect(50, 12, 78, 22, 5))
        {
            Ink.Stroke(c, ring, ColorMath.Hex(0x8E8794), 3);
        }

        using (var rim = Ink.RoundRect(26, 170, 102, 186, 7))
        {
            Ink.Shape(c, rim, ColorMath.Hex(0xC2BCC8), 6, shadow: false);
        }

        return s;
    }

    public static Surface Ticket(int size)
    {
        var s = new Surface(size, size);
        var c = s.Canvas;
        c.Scale(size / 128f);
        c.RotateDegrees(-14, 64, 64);
        using var card = Ink.RoundRect(10, 34, 118, 94, 10);
        // Punched notches on both short sides.
        using var notches = new SKPath();
        notches.AddCircle(10, 64, 10);
        notches.AddCircle(118, 64, 10);
        // The notch circles are centred on the card's short edges at x 10 and 118, so half of each
        // bites into the card.
        using var ticket = card.Op(notches, SKPathOp.Difference) ?? card;
        Ink.Shape(c, ticket, Palette.Gold, 6);
        Ink.Gloss(c, ticket, 70);
        using var perforation = new SKPaint { IsAntialias = true, Color = ColorMath.Darken(Palette.Gold, 0.35f) };
        // Makes six holes, at y 42, 51, 60, 69, 78 and 87.
        for (var y = 42f; y <= 88; y += 9)
        {
            c.DrawCircle(38, y, 2.4f, perforation);
        }

        using var star = Star(80, 64, 20, 9, 5);
        Ink.Shape(c, star, Palette.Red, 4, shadow: false);
        return s;
    }

    public static Surface Key(int size)
    {
        var s = new Surface(size, size);
        var c = s.Canvas;
        c.Scale(size / 128f);
        c.RotateDegrees(-35, 64, 64);
        var gold = ColorMath.Hex(0xF2B632);
        using var key = new SKPath();
        key.AddCircle(36, 64, 26);
        key.AddRoundRect(new SKRect(56, 56, 118, 72), 6, 6);
        key.AddRect(new SKRect(92, 68, 102, 88));
        key.AddRect(new SKRect(106, 68, 116, 82));
        // Bow, shaft and teeth overlap, so they are merged before the hole is cut; the outline
        // then follows the key as a whole.
        using var solid = key.Simplify() ?? key;
        using var hole = Ink.Circle(36, 64, 11);
        using var merged = solid.Op(hole, SKPathOp.Difference) ?? solid;
        Ink.Shape(c, merged, gold, 6);
        Ink.Gloss(c, merged, 80);
        return s;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Starts straight up, as y grows downwards, and alternates outer and inner radius.
            // With 5 points there are 10 vertices 36 degrees apart: i = 0 is the top tip, i = 1
            // the first valley.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }

        return Ink.Polygon(pts);
    }
}
