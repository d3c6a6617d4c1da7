using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>The answer marks: a red cross for a wrong answer, a green tick for a right one, and the seat-number badge.</summary>
public static class MarkPainter
{
    public static Surface Cross(int size)
    {
        var s = new Surface(size, size);
        var c = s.Canvas;
        var k = size / 128f;
        c.Scale(k);
        using var disc = Ink.Circle(64, 64, 54);
        Ink.Shape(c, disc, Palette.Red, 7);
        Ink.Gloss(c, disc, 70);
        using var x = new SKPath();
        x.MoveTo(42, 42);
        x.LineTo(86, 86);
        x.MoveTo(86, 42);
        x.LineTo(42, 86);
        Ink.Stroke(c, x, ColorMath.Outline(Palette.Red), 22);
        Ink.Stroke(c, x, Palette.White, 13);
        return s;
    }

    public static Surface Tick(int size)
    {
        var s = new Surface(size, size);
        var c = s.Canvas;
        c.Scale(size / 128f);
        using var disc = Ink.Circle(64, 64, 54);
        Ink.Shape(c, disc, Palette.Green, 7);
        Ink.Gloss(c, disc, 70);
        using var v = new SKPath();
        v.MoveTo(38, 66);
        v.LineTo(56, 84);
        v.LineTo(90, 46);
        Ink.Stroke(c, v, ColorMath.Outline(Palette.Green), 22);
        Ink.Stroke(c, v, Palette.White, 13);
        return s;
    }

    /// <summary>A cream disc the seat number is written on, readable on every chair colour.</summary>
    public static Surface NumberBadge()
    {
        var s = new Surface(128, 128);
        using var disc = Ink.Circle(64, 62, 52);
        Ink.Shape(s.Canvas, disc, Palette.Cream, 7);
        Ink.Gloss(s.Canvas, disc, 90);
        return s;
    }
}
