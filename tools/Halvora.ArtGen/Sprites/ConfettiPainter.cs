/*
 * Draws the small confetti sprites, one per entry of a table that pairs a shape name with a
 * colour. Piece looks up the entry, picks the geometry by name and returns a new surface, which
 * the caller owns. Colours come only from the table, so a new colour of a known shape needs just
 * another entry.
 */
using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>Confetti pieces for the win burst: paper strips, dots, stars, triangles and curls in the palette.</summary>
public static class ConfettiPainter
{
    public const int Size = 48;

    public static readonly (string Name, SKColor Color)[] Pieces =
    [
        ("Strip", Palette.Red), ("Dot", Palette.Yellow), ("Star", Palette.Teal), ("Triangle", Palette.Pink),
        ("Curl", Palette.Blue), ("Strip", Palette.Green), ("Star", Palette.Orange), ("Dot", Palette.Purple),
    ];

    /// <summary>
    /// The index must lie within Pieces; anything else throws.
    /// </summary>
    public static Surface Piece(int index)
    {
        var (shape, color) = Pieces[index];
        var s = new Surface(Size, Size);
        var c = s.Canvas;
        switch (shape)
        {
            case "Strip":
                // Must precede the drawing, since a canvas transform affects only later calls; the
                // pivot (24, 24) is the sprite's centre.
                c.RotateDegrees(-25, 24, 24);
                using (var strip = Ink.RoundRect(16, 6, 32, 42, 4))
                {
                    Ink.Shape(c, strip, color, 3, shadow: false);
                }

                break;
            case "Dot":
                using (var dot = Ink.Circle(24, 24, 14))
                {
                    Ink.Shape(c, dot, color, 3, shadow: false);
                    Ink.Gloss(c, dot, 90);
                }

                break;
            case "Star":
                using (var star = ItemPainter.Star(24, 25, 19, 8.5f, 5))
                {
                    Ink.Shape(c, star, color, 3, shadow: false);
                }

                break;
            case "Triangle":
                using (var tri = Ink.Polygon(new(24, 6), new(42, 38), new(6, 38)))
                {
                    Ink.Shape(c, tri, color, 3, shadow: false);
                }

                break;
            // Takes "Curl" and also any unknown name, so a misspelt shape draws a curl instead of
            // failing.
            default:
                using (var curl = new SKPath())
                {
                    curl.MoveTo(8, 30);
                    curl.CubicTo(14, 8, 24, 8, 24, 24);
                    curl.CubicTo(24, 40, 36, 40, 40, 18);
                    // The wider stroke shows 2 pixels beyond the coloured one on each side.
                    Ink.Stroke(c, curl, ColorMath.Outline(color), 10);
                    Ink.Stroke(c, curl, color, 6);
                }

                break;
        }

        return s;
    }
}
