/*
 * Builds the point lists and index triples that ShapeAttachment stores when a shape is
 * constructed. Ellipse and RoundedRect generate points around the origin and hand them to Place,
 * which rotates and then moves them. The result goes through CounterClockwise first, because
 * Triangulate and Ring both rely on that winding and on neighbouring points being distinct. The
 * methods share no state and work in rig units with y up.
 */
using System.Numerics;

namespace Halvora.Engine.Skeletal;

/// <summary>Load-time geometry for shapes: outlines of primitives, triangulation and outline rings.</summary>
internal static class ShapeGeometry
{
    /// <summary>Rig units per boundary segment on curves; fine enough to look round at Kliko's on-screen size.</summary>
    private const float SegmentLength = 5f;

    public static Vector2[] Ellipse(Vector2 center, float radiusX, float radiusY, float rotationDegrees)
    {
        // The negated comparisons also reject NaN, which a plain "<= 0" test would let through.
        if (!(radiusX > 0f) || !(radiusY > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radiusX), "An ellipse needs positive radii.");
        }
        // Ramanujan's approximation of the perimeter is plenty for choosing a segment count.
        var h = MathF.Pow(radiusX - radiusY, 2) / MathF.Pow(radiusX + radiusY, 2);
        var perimeter = MathF.PI * (radiusX + radiusY) * (1f + (3f * h / (10f + MathF.Sqrt(4f - (3f * h)))));
        // A circle of radius 10 has a perimeter of about 62.8, which gives 13 segments. The limits
        // keep tiny shapes round and cap the point count of huge ones.
        var segments = Math.Clamp((int)MathF.Ceiling(perimeter / SegmentLength), 12, 96);
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            // The last angle stops one step short of a full turn, so the first point is not
            // repeated.
            var angle = MathF.Tau * i / segments;
            points[i] = new Vector2(radiusX * MathF.Cos(angle), radiusY * MathF.Sin(angle));
        }
        return Place(points, center, rotationDegrees);
    }

    public static Vector2[] RoundedRect(Vector2 center, Vector2 size, float cornerRadius, float rotationDegrees)
    {
        if (!(size.X > 0f) || !(size.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), "A rectangle needs a positive size.");
        }
        // A radius beyond half the shorter side would make the corner arcs overlap. A 20 by 10
        // rectangle asked for radius 8 gets 5 and becomes a pill; a negative radius becomes 0 and
        // takes the four-point path below.
        var r = Math.Clamp(cornerRadius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        var half = size * 0.5f;
        if (r <= 0f)
        {
            return Place([new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)], center, rotationDegrees);
        }
        // Radius 10 has a quarter arc of about 15.7 units, hence 4 steps and 5 points per corner.
        var perCorner = Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.5f * r / SegmentLength), 2, 24);
        var points = new List<Vector2>(4 * (perCorner + 1));
        // Corner centres counter-clockwise from bottom-right, each sweeping its quarter turn.
        ReadOnlySpan<Vector2> corners = [new(half.X - r, -half.Y + r), new(half.X - r, half.Y - r), new(-half.X + r, half.Y - r), new(-half.X + r, -half.Y + r)];
        for (var c = 0; c < 4; c++)
        {
            // The starts are -90, 0, 90 and 180 degrees, matching the order of the corner centres.
            var start = (-0.5f + (0.5f * c)) * MathF.PI;
            // Both ends of the arc are included; the straight sides are simply the gaps between
            // one corner's last point and the next corner's first.
            for (var i = 0; i <= perCorner; i++)
            {
                var angle = start + (0.5f * MathF.PI * i / perCorner);
                points.Add(corners[c] + (r * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
            }
        }
        return Place(points, center, rotationDegrees);
    }

    public static Vector2[] Place(IReadOnlyList<Vector2> points, Vector2 offset, float rotationDegrees)
    {
        var rotation = Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f));
        var placed = new Vector2[points.Count];
        for (var i = 0; i < placed.Length; i++)
        {
            // Rotation comes before the offset, so the shape turns about its own origin and not
            // about the bone's.
            placed[i] = Vector2.Transform(points[i], rotation) + offset;
        }
        return placed;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        // Here j trails i by one and starts at the last point, which brings in the closing edge. A
        // counter-clockwise unit square sums to 2 and returns 1; the reverse winding returns -1.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            area += (points[j].X * points[i].Y) - (points[i].X * points[j].Y);
        }
        return area * 0.5f;
    }

    /// <summary>A copy wound counter-clockwise, with repeated points (a pill's touching corners) dropped.</summary>
    public static Vector2[] CounterClockwise(IReadOnlyList<Vector2> points)
    {
        var kept = new List<Vector2>(points.Count);
        foreach (var point in points)
        {
            // The limit is a squared distance, so points within 0.0001 units of the last kept one
            // are dropped.
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], point) > 1e-8f)
            {
                kept.Add(point);
            }
        }
        // The boundary closes implicitly, so a final point that repeats the first would add a
        // zero-length edge.
        if (kept.Count > 1 && Vector2.DistanceSquared(kept[0], kept[^1]) <= 1e-8f)
        {
            kept.RemoveAt(kept.Count - 1);
        }
        // Fewer than three points can be left here; ShapeAttachment checks the length before
        // triangulating.
        var copy = kept.ToArray();
        if (SignedArea(copy) < 0f)
        {
            Array.Reverse(copy);
        }
        return copy;
    }

    /// <summary>
    /// Ear clipping of a simple counter-clockwise polygon into index triples; null when no ear can be found
    /// (the polygon crosses itself). Quadratic, but it runs once per shape at load time.
    /// </summary>
    public static int[]? Triangulate(ReadOnlySpan<Vector2> points)
    {
        // Clipping alone could still find ears on a crossed boundary and return overlapping
        // triangles.
        if (CrossesItself(points))
        {
            return null;
        }
        var remaining = new List<int>(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            remaining.Add(i);
        }
        // Clipping n points yields n - 2 triangles, so 5 points give 9 indices. At least three
        // points are required.
        var triangles = new List<int>((points.Length - 2) * 3);
        var guard = points.Length * points.Length;
        var at = 0;
        while (remaining.Count > 3)
        {
            // A pass that finds no ear only moves on, so without this budget the loop could run
            // forever.
            if (guard-- <= 0)
            {
                return null;
            }
            var n = remaining.Count;
            var prev = remaining[(at + n - 1) % n];
            var cur = remaining[at % n];
            var next = remaining[(at + 1) % n];
            if (IsEar(points, remaining, prev, cur, next))
            {
                triangles.Add(prev);
                triangles.Add(cur);
                triangles.Add(next);
                remaining.RemoveAt(at % n);
                // Steps back to the corner before the removed one, whose angle has just changed
                // and may now be an ear.
                at = Math.Max(0, (at % n) - 1);
            }
            else
            {
                at = (at + 1) % n;
            }
        }
        triangles.Add(remaining[0]);
        triangles.Add(remaining[1]);
        triangles.Add(remaining[2]);
        return [.. triangles];
    }

    /// <summary>
    /// Inner and outer points at half the width either side of the boundary, along the corner's mitre
    /// (limited so that sharp corners do not spike).
    /// </summary>
    public static (Vector2[] Inner, Vector2[] Outer) Ring(ReadOnlySpan<Vector2> boundary, float width)
    {
        var inner = new Vector2[boundary.Length];
        var outer = new Vector2[boundary.Length];
        var half = width * 0.5f;
        for (var i = 0; i < boundary.Length; i++)
        {
            var prev = boundary[(i + boundary.Length - 1) % boundary.Length];
            var cur = boundary[i];
            var next = boundary[(i + 1) % boundary.Length];
            var n0 = OutwardNormal(prev, cur);
            var n1 = OutwardNormal(cur, next);
            var mitre = n0 + n1;
            var length = mitre.Length();
            // Where the boundary folds straight back the two normals cancel out, leaving no
            // direction to normalise.
            mitre = length > 1e-5f ? mitre / length : n1;
            var cos = Vector2.Dot(mitre, n1);
            // Dividing by the cosine keeps the outline's full width along both edges: width 2 at a
            // right angle reaches about 1.41. The floor of 0.5 limits the reach to the full width,
            // which takes effect at corners sharper than 60 degrees.
            var reach = half / MathF.Max(cos, 0.5f);
            inner[i] = cur - (mitre * reach);
            outer[i] = cur + (mitre * reach);
        }
        return (inner, outer);
    }

    private static Vector2 OutwardNormal(Vector2 from, Vector2 to)
    {
        var edge = to - from;
        var length = edge.Length();
        // Counter-clockwise boundary: the outside is on the right of each edge.
        return length > 1e-6f ? new Vector2(edge.Y, -edge.X) / length : Vector2.Zero;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> points, List<int> remaining, int a, int b, int c)
    {
        var pa = points[a];
        var pb = points[b];
        var pc = points[c];
        // Only a left turn is convex in this winding; straight and inward corners are refused.
        if (Cross(pb - pa, pc - pb) <= 1e-7f)
        {
            return false;
        }
        foreach (var index in remaining)
        {
            if (index == a || index == b || index == c)
            {
                continue;
            }
            // Points on the triangle's edge count as inside, so a cut cannot pass through another
            // corner.
            if (InTriangle(points[index], pa, pb, pc))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether two edges that do not share a corner intersect.</summary>
    private static bool CrossesItself(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            for (var j = i + 2; j < n; j++)
            {
                // The first and last edges share point 0, so they are neighbours even though their
                // indices are far apart.
                if (i == 0 && j == n - 1)
                {
                    continue;
                }
                if (SegmentsIntersect(a, b, points[j], points[(j + 1) % n]))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Each segment's ends must lie strictly on opposite sides of the other, so merely touching or
    /// collinear segments do not count as crossing.
    /// </summary>
    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    /// <summary>
    /// Positive when v points counter-clockwise from u, zero when the two are parallel.
    /// </summary>
    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    /// <summary>
    /// Holds only for a counter-clockwise triangle, where an inside point is left of all three
    /// edges.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
