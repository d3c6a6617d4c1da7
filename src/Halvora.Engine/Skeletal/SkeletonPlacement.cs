using System.Numerics;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// Transforms from rig space (y up, origin at the rig's bottom centre) to screen pixels (y down), for placing
/// a skeleton in a layout rectangle.
/// </summary>
public static class SkeletonPlacement
{
    /// <summary>
    /// Scales the rig's reference box uniformly to fit inside the rectangle and stands it on the rectangle's
    /// bottom edge, centred.
    /// </summary>
    public static Matrix3x2 Fit(SkeletonData data, Vector2 topLeft, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(data);
        var box = data.Size;
        var scale = box.X > 0f && box.Y > 0f ? MathF.Min(size.X / box.X, size.Y / box.Y) : 1f;
        return At(new Vector2(topLeft.X + (size.X * 0.5f), topLeft.Y + size.Y), scale);
    }

    /// <summary>The rig's origin at a screen point, <paramref name="pixelsPerUnit"/> pixels per rig unit.</summary>
    public static Matrix3x2 At(Vector2 screenOrigin, float pixelsPerUnit) =>
        new(pixelsPerUnit, 0f, 0f, -pixelsPerUnit, screenOrigin.X, screenOrigin.Y);
}
