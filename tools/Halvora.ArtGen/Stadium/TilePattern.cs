using SkiaSharp;

namespace Halvora.ArtGen.Stadium;

/// <summary>
/// Speckle textures one tile in size, repeated from the map origin. Because they repeat exactly once per tile,
/// plain areas come out as identical tiles and collapse into one tileset entry.
/// </summary>
public static class TilePattern
{
    public static SKShader Speckle(SKColor baseColor, SKColor speck, int count, uint seed, float maxRadius)
    {
        var size = StadiumLayout.Tile;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(baseColor);
            // Faint on purpose: a pattern that repeats every tile aliases into lines when the map is zoomed out.
            using var paint = new SKPaint { IsAntialias = true, Color = Drawing.ColorMath.Mix(baseColor, speck, 0.45f) };
            var state = seed;
            for (var i = 0; i < count; i++)
            {
                var x = Next(ref state) * size;
                var y = Next(ref state) * size;
                var r = 0.8f + Next(ref state) * maxRadius;
                // Wrap dots over the tile's edges so the pattern tiles without seams.
                for (var dx = -size; dx <= size; dx += size)
                {
                    for (var dy = -size; dy <= size; dy += size)
                    {
                        c.DrawCircle(x + dx, y + dy, r, paint);
                    }
                }
            }
        }

        return SKShader.CreateBitmap(bitmap, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
    }

    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
