using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as a quad: its source rectangle in pixels, the pivot the quad turns
/// around (0..1 across the region, measured from its lower-left corner, y up) and how many texture
/// pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, PixelRect? rect = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var region = rect ?? new PixelRect(0, 0, texture.Width, texture.Height);
        if (!region.IsInside(texture.Width, texture.Height))
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"{region} does not lie inside {texture}.");
        }
        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        }
        Texture = texture;
        Rect = region;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Size in world units at a scale of 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The quad in the sprite's own space: the pivot is at the origin.</summary>
    public Engine.Rect LocalBounds => Engine.Rect.FromCenter((new Vector2(0.5f, 0.5f) - Pivot) * Size, Size);

    /// <summary>Texture coordinates of the region's top-left and bottom-right corners (0..1, y down).</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) UvRect => (
        new Vector2((float)Rect.X / Texture.Width, (float)Rect.Y / Texture.Height),
        new Vector2((float)Rect.Right / Texture.Width, (float)Rect.Bottom / Texture.Height));

    /// <summary>
    /// Texture coordinates for a quad's top-left, top-right, bottom-right and bottom-left corners showing the
    /// region between <paramref name="topLeft"/> and <paramref name="bottomRight"/> (y down), its axes swapped
    /// first when <paramref name="transpose"/> is set, then mirrored. A transposed picture mirrored
    /// horizontally is turned a quarter clockwise, mirrored vertically a quarter anticlockwise.
    /// </summary>
    public static (Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft) CornerUvs(
        Vector2 topLeft, Vector2 bottomRight, bool flipX, bool flipY, bool transpose)
    {
        return (At(0f, 0f), At(1f, 0f), At(1f, 1f), At(0f, 1f));

        Vector2 At(float x, float y)
        {
            // From the place on the quad back to the place on the picture: undo the mirrors, then the swap.
            if (flipY)
            {
                y = 1f - y;
            }
            if (flipX)
            {
                x = 1f - x;
            }
            if (transpose)
            {
                (x, y) = (y, x);
            }
            return topLeft + (new Vector2(x, y) * (bottomRight - topLeft));
        }
    }

    public override string ToString() => $"Sprite '{Name}' {Rect.Width}x{Rect.Height} of {Texture}";
}
