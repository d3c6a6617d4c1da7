using System.Numerics;

namespace Halvora.Engine.Physics2D;

/// <summary>A rectangle centred on the object (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 local) =>
        MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;

    protected override (Vector2 A, Vector2 B, Vector2 C, Vector2 D) LocalBoundsCorners()
    {
        var half = Size * 0.5f;
        return (Offset - half, Offset + new Vector2(half.X, -half.Y), Offset + half, Offset + new Vector2(-half.X, half.Y));
    }
}
