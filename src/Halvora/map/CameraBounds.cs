using System.Numerics;
using Halvora.Engine;

namespace Halvora.CameraSystem;

/// <summary>The area the map camera may show: its object's position is the lower-left corner, <see cref="pointa"/> the upper-right.</summary>
public sealed class CameraBounds : Component
{
    public Vector3 pointa { get; set; }

    public float BoundsMinX => Transform.Position.X;

    public float BoundsMinY => Transform.Position.Y;

    public float BoundsMaxX => pointa.X;

    public float BoundsMaxY => pointa.Y;

    public Vector2 Center => new((BoundsMinX + BoundsMaxX) * 0.5f, (BoundsMinY + BoundsMaxY) * 0.5f);

    public Vector2 Size => new(BoundsMaxX - BoundsMinX, BoundsMaxY - BoundsMinY);
}
