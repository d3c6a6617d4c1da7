using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>
/// The bird that crosses the stadium, in side view facing left (the game mirrors it to fly right), with
/// four wing frames for a flap cycle, and the gift box it carries.
/// </summary>
public static class BirdPainter
{
    public const int Size = 256;

    /// <summary>Wing angles of the flap cycle: up, level, down, level.</summary>
    public static readonly float[] WingAngles = [-48f, -8f, 34f, -8f];

    private static readonly SKColor Body = ColorMath.Hex(0x4FB3E8);
    private static readonly SKColor Belly = ColorMath.Hex(0xFFF1D6);
    private static readonly SKColor Wing = ColorMath.Hex(0x3A8FD0);
    private static readonly SKColor Beak = Palette.Orange;

    public static Surface Frame(int frame)
    {
        var s = new Surface(Size, Size);
        var c = s.Canvas;
        var angle = WingAngles[frame];

        // Far wing behind the body, darker.
        WingShape(c, 142, 112, angle - 10, ColorMath.Darken(Wing, 0.2f));

        using (var tail = Ink.Polygon(new(176, 130), new(232, 104), new(236, 124), new(228, 148), new(180, 150)))
        {
            Ink.Shape(c, tail, Wing, 6);
        }

        using (var body = Ink.Oval(132, 136, 66, 54))
        {
            Ink.Shape(c, body, Body, 6);
            c.Save();
            c.ClipPath(body, antialias: true);
            using var belly = Ink.Oval(118, 164, 52, 36);
            Ink.Flat(c, belly, Belly);
            c.Restore();
            Ink.Gloss(c, body, 70);
            Ink.Stroke(c, body, ColorMath.Outline(Body), 6);
        }

        using (var beak = Ink.Polygon(new(72, 118), new(40, 130), new(72, 140)))
        {
            Ink.Shape(c, beak, Beak, 5, shadow: false);
        }

        // Big friendly eye and a blush.
        Ink.Dot(c, 96, 116, 15, Palette.White);
        Ink.Dot(c, 92, 117, 9, Palette.Ink);
        Ink.Dot(c, 89, 113, 3.5f, Palette.White);
        using (var eyeRim = Ink.Circle(96, 116, 15))
        {
            Ink.Stroke(c, eyeRim, ColorMath.Outline(Body), 4);
        }

        Ink.Dot(c, 100, 142, 9, Palette.Pink.WithAlpha(120));

        // Crest feathers.
        using (var crest = new SKPath())
        {
            crest.MoveTo(110, 88);
            crest.QuadTo(112, 58, 128, 56);
            crest.QuadTo(120, 72, 126, 84);
            crest.QuadTo(138, 60, 152, 64);
            crest.QuadTo(138, 76, 140, 90);
            crest.Close();
            Ink.Shape(c, crest, Wing, 5, shadow: false);
        }

        // Near wing in front.
        WingShape(c, 144, 124, angle, Wing);

        // Feet tucked under, holding the gift's string.
        Ink.Line(c, 124, 186, 120, 200, Beak, 6);
        Ink.Line(c, 144, 186, 146, 200, Beak, 6);
        return s;
    }

    private static void WingShape(SKCanvas c, float shoulderX, float shoulderY, float angle, SKColor color)
    {
        c.Save();
        c.RotateDegrees(angle, shoulderX, shoulderY);
        using var wing = new SKPath();
        wing.MoveTo(shoulderX - 22, shoulderY);
        wing.CubicTo(shoulderX - 10, shoulderY - 70, shoulderX + 40, shoulderY - 96, shoulderX + 74, shoulderY - 92);
        wing.CubicTo(shoulderX + 58, shoulderY - 70, shoulderX + 52, shoulderY - 40, shoulderX + 30, shoulderY + 4);
        wing.Close();
        Ink.Shape(c, wing, color, 6);
        Ink.Line(c, shoulderX + 2, shoulderY - 20, shoulderX + 40, shoulderY - 64, ColorMath.Lighten(color, 0.3f), 5);
        c.Restore();
    }

    public static Surface Gift()
    {
        var s = new Surface(160, 176);
        var c = s.Canvas;
        using (var stringPath = new SKPath())
        {
            stringPath.MoveTo(80, 4);
            stringPath.LineTo(80, 50);
            Ink.Stroke(c, stringPath, Palette.Ink, 4);
        }

        using (var box = Ink.RoundRect(20, 72, 140, 166, 14))
        {
            Ink.Shape(c, box, Palette.Pink, 7);
            Ink.Gloss(c, box, 60);
        }

        using (var lid = Ink.RoundRect(12, 56, 148, 84, 10))
        {
            Ink.Shape(c, lid, ColorMath.Darken(Palette.Pink, 0.08f), 7);
        }

        using (var ribbon = Ink.RoundRect(68, 56, 92, 166, 4))
        {
            Ink.Shape(c, ribbon, Palette.Yellow, 5, shadow: false);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(80, 56);
            loop.CubicTo(80 + side * 10, 20, 80 + side * 56, 26, 80 + side * 40, 52);
            loop.Close();
            Ink.Shape(c, loop, Palette.Yellow, 6, shadow: false);
        }

        Ink.Dot(c, 80, 54, 10, ColorMath.Darken(Palette.Yellow, 0.1f));
        return s;
    }
}
