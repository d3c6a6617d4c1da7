using SkiaSharp;

namespace Halvora.ArtGen.Drawing;

/// <summary>The warm stadium palette every sprite draws from, so the pieces look like one game.</summary>
public static class Palette
{
    public static readonly SKColor Ink = ColorMath.Hex(0x3B2630);
    public static readonly SKColor Cream = ColorMath.Hex(0xFFF3DC);
    public static readonly SKColor White = ColorMath.Hex(0xFFFFFF);
    public static readonly SKColor Red = ColorMath.Hex(0xEE5A4F);
    public static readonly SKColor Coral = ColorMath.Hex(0xFF7B5C);
    public static readonly SKColor Orange = ColorMath.Hex(0xFF9F43);
    public static readonly SKColor Yellow = ColorMath.Hex(0xFFD23F);
    public static readonly SKColor Gold = ColorMath.Hex(0xF5B82E);
    public static readonly SKColor Green = ColorMath.Hex(0x5CC46F);
    public static readonly SKColor Grass = ColorMath.Hex(0x58B25A);
    public static readonly SKColor Teal = ColorMath.Hex(0x2EBFB0);
    public static readonly SKColor Sky = ColorMath.Hex(0x55B8F0);
    public static readonly SKColor Blue = ColorMath.Hex(0x3D7FE0);
    public static readonly SKColor Navy = ColorMath.Hex(0x34406E);
    public static readonly SKColor Purple = ColorMath.Hex(0x9160D8);
    public static readonly SKColor Pink = ColorMath.Hex(0xFF7AAE);
    public static readonly SKColor Brown = ColorMath.Hex(0x8A5A3C);
    public static readonly SKColor Concrete = ColorMath.Hex(0xD9CDBE);
    public static readonly SKColor Terracotta = ColorMath.Hex(0xC9694A);
    public static readonly SKColor Grey = ColorMath.Hex(0x9A9095);
    public static readonly SKColor Plum = ColorMath.Hex(0x5B3A5E);
}
