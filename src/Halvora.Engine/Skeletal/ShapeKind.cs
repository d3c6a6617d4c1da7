/*
 * Labels a shape's origin; ShapeAttachment tessellates each kind the same way.
 */
namespace Halvora.Engine.Skeletal;

public enum ShapeKind : byte
{
    Circle,
    Ellipse,
    RoundedRect,
    Polygon,
}
