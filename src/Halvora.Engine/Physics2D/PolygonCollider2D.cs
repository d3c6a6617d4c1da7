using System.Numerics;

namespace Halvora.Engine.Physics2D;

/// <summary>A simple polygon (convex or not) given by its points in local space.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public Vector2[] Points
    {
        get => _points;
        set => _points = value is { Length: >= 3 } ? value : throw new ArgumentException("A polygon needs at least three points.", nameof(value));
    }

    protected override bool ContainsLocal(Vector2 local)
    {
        // Even-odd rule; points on an edge count as inside.
        var inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            if (OnSegment(local, a, b))
            {
                return true;
            }
            if ((a.Y > local.Y) != (b.Y > local.Y) && local.X < ((b.X - a.X) * (local.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    protected override (Vector2 A, Vector2 B, Vector2 C, Vector2 D) LocalBoundsCorners()
    {
        var min = _points[0];
        var max = _points[0];
        foreach (var p in _points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        min += Offset;
        max += Offset;
        return (min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y));
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var cross = (ab.X * (p.Y - a.Y)) - (ab.Y * (p.X - a.X));
        if (MathF.Abs(cross) > 1e-4f * MathF.Max(1f, ab.Length()))
        {
            return false;
        }
        var dot = Vector2.Dot(p - a, ab);
        return dot >= 0f && dot <= ab.LengthSquared();
    }
}
