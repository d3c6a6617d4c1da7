using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>
/// One slot of the VimZap gauge. A slot shows the full icon, or its back with two fill images over it: the
/// fill is a white disc the gauge tints yellow (255, 235, 4) or grey, filled from the bottom by amount.
/// The greyed look (a slot past the refill ceiling) is the back with the fill tinted grey.
/// </summary>
public static class TokenPainter
{
    public const int Size = 96;
    public static readonly SKColor Yellow = new(255, 235, 4);
    public static readonly SKColor Grey = new(128, 128, 128);

    public static Surface Full()
    {
        var s = new Surface(Size, Size);
        using var coin = Ink.Circle(48, 46, 40);
        Ink.Shape(s.Canvas, coin, Yellow, 5);
        Ink.Gloss(s.Canvas, coin, 90);
        Bolt(s.Canvas, ColorMath.Hex(0xFF8A1F));
        return s;
    }

    public static Surface Empty()
    {
        var s = new Surface(Size, Size);
        using var slot = Ink.Circle(48, 46, 40);
        Ink.Flat(s.Canvas, slot, Palette.Ink.WithAlpha(120));
        using var inner = Ink.Circle(48, 48, 35);
        Ink.Stroke(s.Canvas, inner, Palette.Ink.WithAlpha(90), 6);
        Ink.Stroke(s.Canvas, slot, Palette.Cream.WithAlpha(180), 4);
        return s;
    }

    /// <summary>The tintable level: white, same disc as the icon.</summary>
    public static Surface Fill()
    {
        var s = new Surface(Size, Size);
        using var disc = Ink.Circle(48, 46, 36);
        Ink.Flat(s.Canvas, disc, SKColors.White);
        return s;
    }

    public static Surface Greyed()
    {
        var s = Empty();
        using var disc = Ink.Circle(48, 46, 36);
        Ink.Flat(s.Canvas, disc, Grey);
        Bolt(s.Canvas, ColorMath.Hex(0x9C9C9C));
        return s;
    }

    private static void Bolt(SKCanvas c, SKColor color)
    {
        using var bolt = Ink.Polygon(new(54, 16), new(30, 52), new(46, 52), new(40, 78), new(66, 40), new(50, 40), new(58, 16));
        Ink.Shape(c, bolt, color, 4, shadow: false);
    }
}
