using SkiaSharp;

namespace Halvora.ArtGen.Drawing;

/// <summary>A transparent RGBA bitmap with its canvas; the unit every painter draws into.</summary>
public sealed class Surface : IDisposable
{
    public Surface(int width, int height)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(Bitmap);
        Canvas.Clear(SKColors.Transparent);
    }

    public SKBitmap Bitmap { get; }

    public SKCanvas Canvas { get; }

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    /// <summary>
    /// Copies another surface's pixels in exactly, so that atlas cells equal the single sprites drawn at the
    /// origin (drawing straight into a cell can shift gradient dithering by a pixel).
    /// </summary>
    public void Blit(Surface source, int x, int y)
    {
        source.Canvas.Flush();
        var from = source.Bitmap.GetPixelSpan();
        var to = Bitmap.GetPixelSpan();
        var toBytes = System.Runtime.InteropServices.MemoryMarshal.CreateSpan(ref System.Runtime.InteropServices.MemoryMarshal.GetReference(to), to.Length);
        for (var row = 0; row < source.Height; row++)
        {
            from.Slice(row * source.Width * 4, source.Width * 4).CopyTo(toBytes.Slice(((y + row) * Width + x) * 4));
        }

        Bitmap.NotifyPixelsChanged();
    }

    public byte[] EncodePng()
    {
        Canvas.Flush();
        using var image = SKImage.FromBitmap(Bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        Canvas.Dispose();
        Bitmap.Dispose();
    }
}
