using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// A filled shape with an optional outline, tessellated once when the rig loads: the boundary (counter-clockwise,
/// in bone space with the shape's offset and rotation applied), the fill triangles over it, and the outline as a
/// ring of inner and outer points straddling the boundary.
/// </summary>
public sealed class ShapeAttachment : Attachment
{
    private readonly Vector2[] _boundary;
    private readonly int[] _triangles;
    private readonly Vector2[] _ringInner;
    private readonly Vector2[] _ringOuter;

    public ShapeAttachment(string name, ShapeKind kind, IReadOnlyList<Vector2> boundary, Color fill, Color outline, float outlineWidth)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(boundary);
        if (boundary.Count < 3)
        {
            throw new ArgumentException($"Shape '{name}' needs at least three points.", nameof(boundary));
        }
        if (!(outlineWidth >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(outlineWidth), outlineWidth, $"Shape '{name}' has a negative outline width.");
        }
        Kind = kind;
        Fill = fill;
        _boundary = ShapeGeometry.CounterClockwise(boundary);
        if (_boundary.Length < 3)
        {
            throw new ArgumentException($"Shape '{name}' needs at least three distinct points.", nameof(boundary));
        }
        Outline = outline;
        OutlineWidth = outlineWidth;
        _triangles = ShapeGeometry.Triangulate(_boundary)
            ?? throw new ArgumentException($"Shape '{name}' crosses itself and cannot be filled.", nameof(boundary));
        (_ringInner, _ringOuter) = ShapeGeometry.Ring(_boundary, outlineWidth);
    }

    public ShapeKind Kind { get; }

    public Color Fill { get; }

    public Color Outline { get; }

    public float OutlineWidth { get; }

    public bool HasOutline => OutlineWidth > 0f && Outline.A > 0f;

    /// <summary>The boundary in bone space, counter-clockwise.</summary>
    public ReadOnlySpan<Vector2> Boundary => _boundary;

    /// <summary>Fill triangles as index triples into <see cref="Boundary"/>.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    public ReadOnlySpan<Vector2> RingInner => _ringInner;

    public ReadOnlySpan<Vector2> RingOuter => _ringOuter;

    /// <summary>A circle of <paramref name="radius"/> around <paramref name="center"/>.</summary>
    public static ShapeAttachment Circle(string name, Vector2 center, float radius, Color fill, Color outline = default, float outlineWidth = 0f) =>
        new(name, ShapeKind.Circle, ShapeGeometry.Ellipse(center, radius, radius, 0f), fill, outline, outlineWidth);

    public static ShapeAttachment Ellipse(string name, Vector2 center, float radiusX, float radiusY, float rotationDegrees, Color fill,
        Color outline = default, float outlineWidth = 0f) =>
        new(name, ShapeKind.Ellipse, ShapeGeometry.Ellipse(center, radiusX, radiusY, rotationDegrees), fill, outline, outlineWidth);

    public static ShapeAttachment RoundedRect(string name, Vector2 center, Vector2 size, float cornerRadius, float rotationDegrees, Color fill,
        Color outline = default, float outlineWidth = 0f) =>
        new(name, ShapeKind.RoundedRect, ShapeGeometry.RoundedRect(center, size, cornerRadius, rotationDegrees), fill, outline, outlineWidth);

    public static ShapeAttachment Polygon(string name, IReadOnlyList<Vector2> points, Vector2 offset, float rotationDegrees, Color fill,
        Color outline = default, float outlineWidth = 0f) =>
        new(name, ShapeKind.Polygon, ShapeGeometry.Place(points, offset, rotationDegrees), fill, outline, outlineWidth);
}
