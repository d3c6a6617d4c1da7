/*
 * Fills row-by-row RGBA buffers, four bytes a pixel, and passes each to Texture.FromPixels; the
 * two methods are independent and keep no state between calls.
 */
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase;

/// <summary>Pictures drawn in code, so the showcase needs no art files.</summary>
internal static class ShowcaseTextures
{
    /// <summary>A white disc with a soft edge, tinted by the renderer.</summary>
    public static Texture Disc(int size)
    {
        var pixels = new byte[size * size * 4];
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                // Distance is measured from the pixel's centre, so the clamp turns the last pixel
                // before the rim into a fade. For size 4, pixel (1, 0) lies 1.58 from the middle,
                // giving coverage 2 - 1.58 = 0.42 and alpha 106.
                var coverage = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(coverage * 255f);
            }
        }
        return Texture.FromPixels(size, size, pixels, "disc");
    }

    /// <summary>An atlas of 4 columns by 2 rows of colour cells, like the seat atlas.</summary>
    public static Texture ColourAtlas(int cell)
    {
        Color[] colours =
        [
            Color.FromHex("#E84A5F"), Color.FromHex("#FF8C42"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"),
            Color.FromHex("#0EAD69"), Color.FromHex("#3A86FF"), Color.FromHex("#8338EC"), Color.FromHex("#FF5DA2"),
        ];
        var width = cell * 4;
        var height = cell * 2;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division finds the cell: with cell 64, pixel (130, 70) gives 1 * 4 + 2 =
                // 6, the seventh colour.
                var (r, g, b, a) = colours[((y / cell) * 4) + (x / cell)].ToBytes();
                // Marks the first two columns and rows of each cell, which leaves a white line
                // between neighbours.
                var border = x % cell < 2 || y % cell < 2;
                var i = ((y * width) + x) * 4;
                pixels[i] = border ? (byte)255 : r;
                pixels[i + 1] = border ? (byte)255 : g;
                pixels[i + 2] = border ? (byte)255 : b;
                pixels[i + 3] = a;
            }
        }
        return Texture.FromPixels(width, height, pixels, "colour-atlas");
    }
}
