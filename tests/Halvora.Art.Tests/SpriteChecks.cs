using StbImageSharp;

namespace Halvora.Art.Tests;

/// <summary>Pixel comparisons for sprites that must line up with each other.</summary>
public static class SpriteChecks
{
    /// <summary>Where a spectator's eyes are in its 256-pixel cell (brows to lower lids, with the glasses).</summary>
    public static readonly (int X, int Y, int Width, int Height) EyeArea = (80, 76, 96, 50);

    /// <summary>Counts pixels of two equally sized regions that differ, ignoring those inside <paramref name="allowed"/>.</summary>
    public static int DifferingPixelsOutside(ImageResult image, int ax, int ay, int bx, int by, int size, (int X, int Y, int Width, int Height) allowed) =>
        DifferingPixelsOutside(image, ax, ay, image, bx, by, size, allowed);

    public static int DifferingPixelsOutside(ImageResult a, int ax, int ay, ImageResult b, int bx, int by, int size, (int X, int Y, int Width, int Height) allowed)
    {
        var count = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (x >= allowed.X && x < allowed.X + allowed.Width && y >= allowed.Y && y < allowed.Y + allowed.Height)
                {
                    continue;
                }

                var ia = ((ay + y) * a.Width + ax + x) * 4;
                var ib = ((by + y) * b.Width + bx + x) * 4;
                if (a.Data.AsSpan(ia, 4).SequenceEqual(b.Data.AsSpan(ib, 4)) == false)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Counts pixels of a region that differ between two images of the same region.</summary>
    public static int DifferingPixels(ImageResult a, ImageResult b, (int X, int Y, int Width, int Height) region)
    {
        var count = 0;
        for (var y = region.Y; y < region.Y + region.Height; y++)
        {
            for (var x = region.X; x < region.X + region.Width; x++)
            {
                var i = (y * a.Width + x) * 4;
                if (!a.Data.AsSpan(i, 4).SequenceEqual(b.Data.AsSpan(i, 4)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public static (byte R, byte G, byte B, byte A) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
    }
}
