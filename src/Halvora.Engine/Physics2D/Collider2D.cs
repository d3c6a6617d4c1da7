using System.Numerics;

namespace Halvora.Engine.Physics2D;

/// <summary>
/// A 2D shape on a scene object that point queries can hit. The shape is defined in the object's
/// local space and follows its transform (position, rotation, scale).
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Shift of the shape in local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Triggers are hit by point queries too; the flag is kept for the game to tell them apart.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>World-space axis-aligned bounds.</summary>
    public Rect Bounds
    {
        get
        {
            var corners = LocalBoundsCorners();
            var matrix = Transform.LocalToWorld;
            var first = Vector2.Transform(corners.A, matrix);
            var bounds = new Rect(first.X, first.Y, 0f, 0f);
            bounds = bounds.Encapsulate(Vector2.Transform(corners.B, matrix));
            bounds = bounds.Encapsulate(Vector2.Transform(corners.C, matrix));
            return bounds.Encapsulate(Vector2.Transform(corners.D, matrix));
        }
    }

    /// <summary>Whether the world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse))
        {
            return false;
        }
        var local = Vector2.Transform(worldPoint, inverse) - Offset;
        return ContainsLocal(local);
    }

    /// <summary>Whether a point in local space (offset removed) lies inside the shape.</summary>
    protected abstract bool ContainsLocal(Vector2 local);

    /// <summary>The four corners of the local bounding box, offset included.</summary>
    protected abstract (Vector2 A, Vector2 B, Vector2 C, Vector2 D) LocalBoundsCorners();
}
