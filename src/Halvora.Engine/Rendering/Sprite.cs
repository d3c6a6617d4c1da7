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

    public override string ToString() => $"Sprite '{Name}' {Rect.Width}x{Rect.Height} of {Texture}";
}
