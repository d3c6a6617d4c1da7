using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// Adds a posed skeleton to a draw list: each slot in order, its shape's fill then its outline, or its sprite.
/// Points are transformed into a reused scratch buffer, so drawing allocates nothing once the buffer has grown
/// to the largest shape.
/// </summary>
public sealed class SkeletonDrawer
{
    private Vector2[] _points = new Vector2[256];

    /// <param name="skeleton">posed, with world transforms updated</param>
    /// <param name="drawList">the frame's list</param>
    /// <param name="placement">rig space to screen pixels (see <see cref="SkeletonPlacement"/>)</param>
    /// <param name="tint">multiplied with every colour (fades use its alpha)</param>
    public void Draw(Skeleton skeleton, DrawList drawList, in Matrix3x2 placement, Color tint)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(drawList);
        if (tint.A <= 0f)
        {
            return;
        }
        foreach (var slot in skeleton.Slots)
        {
            var color = slot.Color * tint;
            if (color.A <= 0f)
            {
                continue;
            }
            var world = slot.Bone.World * placement;
            switch (slot.Attachment)
            {
                case ShapeAttachment shape:
                    DrawShape(shape, drawList, world, color);
                    break;
                case SpriteAttachment sprite:
                    DrawSprite(sprite, drawList, world, color);
                    break;
            }
        }
    }

    private void DrawShape(ShapeAttachment shape, DrawList drawList, in Matrix3x2 world, Color tint)
    {
        var boundary = shape.Boundary;
        var n = boundary.Length;
        EnsureCapacity(n * 3);
        var points = _points.AsSpan();
        Transform(boundary, points[..n], world);
        var fill = shape.Fill * tint;
        if (fill.A > 0f)
        {
            var triangles = shape.Triangles;
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                drawList.AddTriangle(null, points[triangles[i]], points[triangles[i + 1]], points[triangles[i + 2]],
                    Vector2.Zero, Vector2.Zero, Vector2.Zero, fill);
            }
        }
        if (!shape.HasOutline)
        {
            return;
        }
        var outline = shape.Outline * tint;
        var inner = points.Slice(n, n);
        var outer = points.Slice(n * 2, n);
        Transform(shape.RingInner, inner, world);
        Transform(shape.RingOuter, outer, world);
        for (var i = 0; i < n; i++)
        {
            var j = i + 1 == n ? 0 : i + 1;
            drawList.AddQuad(null, inner[i], outer[i], outer[j], inner[j], Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, outline);
        }
    }

    private static void DrawSprite(SpriteAttachment attachment, DrawList drawList, in Matrix3x2 world, Color tint)
    {
        if (attachment.Sprite is not { } sprite)
        {
            return;
        }
        var c = attachment.Corners;
        var (topLeft, bottomRight) = sprite.UvRect;
        drawList.AddQuad(sprite.Texture,
            Vector2.Transform(c[0], world), Vector2.Transform(c[1], world), Vector2.Transform(c[2], world), Vector2.Transform(c[3], world),
            topLeft, new Vector2(bottomRight.X, topLeft.Y), bottomRight, new Vector2(topLeft.X, bottomRight.Y),
            attachment.Color * tint);
    }

    private static void Transform(ReadOnlySpan<Vector2> source, Span<Vector2> target, in Matrix3x2 m)
    {
        for (var i = 0; i < source.Length; i++)
        {
            target[i] = Vector2.Transform(source[i], m);
        }
    }

    private void EnsureCapacity(int count)
    {
        if (_points.Length < count)
        {
            _points = new Vector2[Math.Max(count, _points.Length * 2)];
        }
    }
}
