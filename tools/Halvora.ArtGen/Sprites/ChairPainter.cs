using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>
/// A stadium chair seen from above and in front, filling one 256-pixel seat cell. The atlas holds the same
/// chair in eight colours, cell k for row number k, so that recolouring a row only swaps texture coordinates.
/// </summary>
public static class ChairPainter
{
    public const int Cell = 256;

    /// <summary>Cell k in reading order (four per atlas row, top row first). Rows 1 to 7 of a block use cells 1 to 7.</summary>
    public static readonly SKColor[] AtlasColors =
    [
        ColorMath.Hex(0xE8574B), // 0: stadium red, the uncoloured look
        ColorMath.Hex(0xF0724A), // 1: coral
        ColorMath.Hex(0xF7993A), // 2: orange
        ColorMath.Hex(0xF5C33B), // 3: sunflower
        ColorMath.Hex(0x67BF5C), // 4: green
        ColorMath.Hex(0x2FB5A8), // 5: teal
        ColorMath.Hex(0x4A86DB), // 6: blue
        ColorMath.Hex(0x8E63D2), // 7: purple
    ];

    public static Surface Atlas()
    {
        var s = new Surface(Cell * 4, Cell * 2);
        for (var k = 0; k < AtlasColors.Length; k++)
        {
            using var chair = new Surface(Cell, Cell);
            Draw(chair.Canvas, AtlasColors[k]);
            s.Blit(chair, k % 4 * Cell, k / 4 * Cell);
        }

        return s;
    }

    public static void Draw(SKCanvas c, SKColor color)
    {
        var back = ColorMath.Darken(color, 0.12f);
        var arm = ColorMath.Darken(color, 0.28f);

        // Ground shadow so the chair sits on the terrace.
        using (var shadow = Ink.RoundRect(34, 70, 222, 236, 40))
        {
            using var paint = new SKPaint { IsAntialias = true, Color = Palette.Ink.WithAlpha(46), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) };
            c.DrawPath(shadow, paint);
        }

        using (var backrest = Ink.RoundRect(40, 22, 216, 112, 30))
        {
            Ink.Shape(c, backrest, back, 6, shadow: false);
            Ink.Gloss(c, backrest, 60);
        }

        using (var left = Ink.RoundRect(26, 104, 56, 206, 14))
        {
            Ink.Shape(c, left, arm, 6);
        }

        using (var right = Ink.RoundRect(200, 104, 230, 206, 14))
        {
            Ink.Shape(c, right, arm, 6);
        }

        using (var seat = Ink.RoundRect(50, 96, 206, 222, 28))
        {
            Ink.Shape(c, seat, color, 6);
            Ink.Gloss(c, seat, 55);
        }

        // The front lip of the seat.
        using var lip = new SKPath();
        lip.MoveTo(64, 204);
        lip.QuadTo(128, 218, 192, 204);
        Ink.Stroke(c, lip, ColorMath.Darken(color, 0.25f), 5);
    }
}
