namespace Halvora.Engine.Rendering;

/// <summary>A rectangle of whole pixels in a texture, measured from the image's top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsInside(int textureWidth, int textureHeight) =>
        X >= 0 && Y >= 0 && Width > 0 && Height > 0 && Right <= textureWidth && Bottom <= textureHeight;
}
