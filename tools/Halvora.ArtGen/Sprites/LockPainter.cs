/*
 * Produces the separate sprites for a locked seat: the ring track, the ring fill and the padlock.
 * Both rings take their outline from RingPath, so they coincide exactly when laid over each other.
 * Each method returns a new surface that the caller owns.
 */
using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>
/// The lock ring of a seat locked after a wrong answer: a faint track, a bright ring that fills radially as
/// the lock time passes, and the padlock drawn over both.
/// </summary>
public static class LockPainter
{
    /// <summary>
    /// RingPath and the gradient use the literal centre 100, half of this size, so the values must
    /// change together.
    /// </summary>
    public const int RingSize = 200;
    public const int PadlockSize = 128;

    public static Surface RingTrack()
    {
        var s = new Surface(RingSize, RingSize);
        using var ring = RingPath();
        Ink.Flat(s.Canvas, ring, Palette.Ink.WithAlpha(90));
        Ink.Stroke(s.Canvas, ring, Palette.Cream.WithAlpha(160), 3);
        return s;
    }

    public static Surface RingFill()
    {
        var s = new Surface(RingSize, RingSize);
        using var ring = RingPath();
        // The first and last colours are equal, so no seam shows where the sweep closes.
        using var shader = SKShader.CreateSweepGradient(new SKPoint(100, 100),
            [Palette.Yellow, Palette.Orange, Palette.Yellow], [0f, 0.5f, 1f]);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        s.Canvas.DrawPath(ring, paint);
        Ink.Stroke(s.Canvas, ring, ColorMath.Outline(Palette.Orange), 4);
        return s;
    }

    public static Surface Padlock(SKColor body) => Padlock(body, PadlockSize);

    public static Surface Padlock(SKColor body, int size)
    {
        var s = new Surface(size, size);
        var c = s.Canvas;
        c.Scale(size / 128f);
        using var shackle = new SKPath();
        shackle.MoveTo(40, 64);
        shackle.LineTo(40, 44);
        shackle.CubicTo(40, 14, 88, 14, 88, 44);
        shackle.LineTo(88, 64);
        // The wide ink stroke leaves a 4.5-pixel rim around the metal one. The shackle ends at y
        // 64, behind the case that starts at 56.
        Ink.Stroke(c, shackle, Palette.Ink, 20);
        Ink.Stroke(c, shackle, ColorMath.Hex(0xC9C2CC), 11);
        using var case_ = Ink.RoundRect(24, 56, 104, 116, 16);
        Ink.Shape(c, case_, body, 7);
        Ink.Gloss(c, case_, 80);
        using var hole = Ink.Circle(64, 80, 9);
        Ink.Flat(c, hole, ColorMath.Outline(body));
        using var slot = Ink.RoundRect(60, 82, 68, 100, 4);
        Ink.Flat(c, slot, ColorMath.Outline(body));
        return s;
    }

    private static SKPath RingPath()
    {
        // Even-odd filling leaves the inner circle empty, giving a band 22 pixels wide; the outer
        // radius of 92 keeps 8 pixels free for the stroke.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(100, 100, 92);
        p.AddCircle(100, 100, 70);
        return p;
    }
}
