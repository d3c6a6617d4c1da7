using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// A sprite drawn as a quad in its bone's space: <see cref="Size"/> rig units, its pivot at <see cref="Offset"/>,
/// turned by <see cref="Rotation"/> degrees. The sprite is looked up by <see cref="Path"/> when the rig loads.
/// </summary>
public sealed class SpriteAttachment : Attachment
{
    private readonly Vector2[] _corners;

    public SpriteAttachment(string name, string path, Sprite? sprite, Vector2 size, Vector2 offset, float rotation, Color color)
        : base(name)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        Sprite = sprite;
        Size = size;
        Offset = offset;
        Rotation = rotation;
        Color = color;
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var min = -pivot * size;
        var max = (Vector2.One - pivot) * size;
        // Top-left, top-right, bottom-right, bottom-left: the order the sprite's texture coordinates follow.
        _corners = ShapeGeometry.Place([new(min.X, max.Y), new(max.X, max.Y), new(max.X, min.Y), new(min.X, min.Y)], offset, rotation);
    }

    public string Path { get; }

    /// <summary>The resolved sprite; null when the rig was read without sprites (nothing is drawn for it).</summary>
    public Sprite? Sprite { get; }

    public Vector2 Size { get; }

    public Vector2 Offset { get; }

    public float Rotation { get; }

    public Color Color { get; }

    /// <summary>Quad corners in bone space: top-left, top-right, bottom-right, bottom-left.</summary>
    public ReadOnlySpan<Vector2> Corners => _corners;
}
