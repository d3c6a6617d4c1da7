using SkiaSharp;

namespace Halvora.ArtGen.Drawing;

/// <summary>Colour mixing used to derive shades and outlines from one base colour.</summary>
public static class ColorMath
{
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 250, 240, c.Alpha), t);

    /// <summary>Darkens towards the warm outline ink rather than black, so shadows stay friendly.</summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, Palette.Ink.WithAlpha(c.Alpha), t);

    public static SKColor Outline(SKColor fill) => Darken(fill, 0.62f);

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
}
