using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>
/// The fortune wheel. Sector i is centred 45·i degrees clockwise from the top as drawn, so turning the wheel
/// counter-clockwise by 45·i degrees (a positive rotation about z with y up) brings it under the pointer at the top.
/// </summary>
public static class WheelPainter
{
    public const int Size = 1024;

    public static readonly WheelSector[] Sectors =
    [
        new("VimZap", 2, Palette.Teal),
        new("FiftyFifty", 1, Palette.Orange),
        new("TellMe", 1, Palette.Purple),
        new("VimZap", 1, Palette.Red),
        new("Empty", 0, Palette.Grey),
        new("FiftyFifty", 2, Palette.Green),
        new("VimZap", 3, Palette.Blue),
        new("TellMe", 2, Palette.Pink),
    ];

    public static Surface Wheel()
    {
        var s = new Surface(Size, Size);
        var c = s.Canvas;
        const float cx = Size / 2f, cy = Size / 2f, outer = 470f, face = 420f;
        var span = 360f / Sectors.Length;

        using (var rim = Ink.Circle(cx, cy, outer))
        {
            Ink.Shape(c, rim, Palette.Plum, 12);
        }

        for (var i = 0; i < Sectors.Length; i++)
        {
            // Skia's angles run clockwise from +x; the top is -90.
            var centre = -90f + i * span;
            using var wedge = new SKPath();
            wedge.MoveTo(cx, cy);
            wedge.ArcTo(new SKRect(cx - face, cy - face, cx + face, cy + face), centre - span / 2, span, false);
            wedge.Close();
            Ink.Fill(c, wedge, Sectors[i].Color);
            Ink.Stroke(c, wedge, Palette.Cream, 10);

            c.Save();
            c.RotateDegrees(centre + 90, cx, cy);
            Prize(c, Sectors[i], cx, cy - face * 0.62f);
            c.Restore();
        }

        // Bulbs around the rim.
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24;
            var x = cx + MathF.Cos(a) * (outer - 24);
            var y = cy + MathF.Sin(a) * (outer - 24);
            using var bulb = Ink.Circle(x, y, 13);
            Ink.Shape(c, bulb, i % 2 == 0 ? Palette.Yellow : Palette.Cream, 4, shadow: false);
        }

        using (var shine = Ink.Circle(cx, cy, face))
        {
            Ink.Gloss(c, shine, 40);
        }

        return s;
    }

    private static void Prize(SKCanvas c, WheelSector sector, float x, float y)
    {
        switch (sector.PrizeType)
        {
            case "VimZap":
                c.Save();
                c.Translate(x - 40, y - 72);
                using (var can = ItemPainter.Can(80, 120))
                using (var image = SKImage.FromBitmap(can.Bitmap))
                {
                    c.DrawImage(image, 0, 0);
                }

                c.Restore();
                break;
            case "FiftyFifty":
                Ink.Text(c, "50:50", x, y + 10, 64, Palette.White, 10, Palette.Ink);
                break;
            case "TellMe":
                IconPainter.Bulb(c, x, y - 18, 1.1f);
                break;
            case "Empty":
                EmptyFace(c, x, y);
                break;
        }

        if (sector.Quantity > 0)
        {
            Ink.Text(c, "×" + sector.Quantity, x, y + 110, 60, Palette.White, 10, Palette.Ink);
        }
    }

    /// <summary>"No prize": a little frowning face, readable at any angle the wheel stops.</summary>
    private static void EmptyFace(SKCanvas c, float x, float y)
    {
        using var face = Ink.Circle(x, y, 52);
        Ink.Shape(c, face, Palette.Cream, 8);
        Ink.Dot(c, x - 18, y - 10, 8, Palette.Ink);
        Ink.Dot(c, x + 18, y - 10, 8, Palette.Ink);
        using var mouth = new SKPath();
        mouth.MoveTo(x - 20, y + 28);
        mouth.QuadTo(x, y + 12, x + 20, y + 28);
        Ink.Stroke(c, mouth, Palette.Ink, 7);
    }

    public static Surface Pointer()
    {
        var s = new Surface(160, 200);
        var c = s.Canvas;
        using var pointer = new SKPath();
        pointer.MoveTo(80, 190);
        pointer.CubicTo(40, 130, 16, 100, 16, 70);
        pointer.CubicTo(16, 30, 46, 10, 80, 10);
        pointer.CubicTo(114, 10, 144, 30, 144, 70);
        pointer.CubicTo(144, 100, 120, 130, 80, 190);
        pointer.Close();
        Ink.Shape(c, pointer, Palette.Red, 8);
        Ink.Gloss(c, pointer, 80);
        Ink.Dot(c, 80, 70, 22, Palette.Cream);
        return s;
    }

    public static Surface Hub()
    {
        var s = new Surface(220, 220);
        using var hub = Ink.Circle(110, 106, 92);
        Ink.Shape(s.Canvas, hub, Palette.Gold, 9);
        Ink.Gloss(s.Canvas, hub, 90);
        using var star = ItemPainter.Star(110, 108, 54, 24, 5);
        Ink.Shape(s.Canvas, star, Palette.Cream, 6, shadow: false);
        return s;
    }
}
