using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Stadium;

/// <summary>
/// Renders a picture the size of a tile map one row of tiles at a time, keeps one copy of every distinct tile
/// and packs those into a tileset image whose tiles are ringed by an eight-pixel copy of their own edge
/// (margin 8, spacing 16). Filtered drawing samples a little outside a tile's rectangle, more so zoomed out
/// and with multisampling (by up to half a screen pixel, several texels at the widest view); the ring keeps
/// neighbouring tiles from showing through as lines.
/// </summary>
public sealed class TileCutter(int tileSize, int mapWidth, int mapHeight)
{
    public const int Margin = 8;
    public const int Spacing = 2 * Margin;
    public const int Columns = 24;

    private readonly List<byte[]> _tiles = [];

    public IReadOnlyList<byte[]> Tiles => _tiles;

    /// <summary>Tile index (0-based) per map cell, row by row.</summary>
    public int[] Cells { get; } = new int[mapWidth * mapHeight];

    public void Cut(Action<SKCanvas> draw)
    {
        var index = new Dictionary<string, int>();
        using var strip = new Surface(mapWidth * tileSize, tileSize);
        for (var ty = 0; ty < mapHeight; ty++)
        {
            strip.Canvas.Clear(SKColors.Transparent);
            strip.Canvas.Save();
            strip.Canvas.Translate(0, -ty * tileSize);
            draw(strip.Canvas);
            strip.Canvas.Restore();
            strip.Canvas.Flush();
            var pixels = strip.Bitmap.GetPixelSpan();
            for (var tx = 0; tx < mapWidth; tx++)
            {
                var tile = new byte[tileSize * tileSize * 4];
                for (var y = 0; y < tileSize; y++)
                {
                    pixels.Slice((y * mapWidth * tileSize + tx * tileSize) * 4, tileSize * 4).CopyTo(tile.AsSpan(y * tileSize * 4));
                }

                var key = Convert.ToHexString(SHA256.HashData(tile));
                if (!index.TryGetValue(key, out var id))
                {
                    id = _tiles.Count;
                    index[key] = id;
                    _tiles.Add(tile);
                }

                Cells[ty * mapWidth + tx] = id;
            }
        }
    }

    public int Rows => (_tiles.Count + Columns - 1) / Columns;

    public int ImageWidth => 2 * Margin + Columns * tileSize + (Columns - 1) * Spacing;

    public int ImageHeight => 2 * Margin + Rows * tileSize + (Rows - 1) * Spacing;

    public Surface Tileset()
    {
        var w = ImageWidth;
        var h = ImageHeight;
        var image = new byte[w * h * 4];
        for (var i = 0; i < _tiles.Count; i++)
        {
            var ox = Margin + i % Columns * (tileSize + Spacing);
            var oy = Margin + i / Columns * (tileSize + Spacing);
            for (var y = -Margin; y < tileSize + Margin; y++)
            {
                var sy = Math.Clamp(y, 0, tileSize - 1);
                for (var x = -Margin; x < tileSize + Margin; x++)
                {
                    var sx = Math.Clamp(x, 0, tileSize - 1);
                    Buffer.BlockCopy(_tiles[i], (sy * tileSize + sx) * 4, image, ((oy + y) * w + ox + x) * 4, 4);
                }
            }
        }

        var surface = new Surface(w, h);
        Marshal.Copy(image, 0, surface.Bitmap.GetPixels(), image.Length);
        surface.Bitmap.NotifyPixelsChanged();
        return surface;
    }
}
