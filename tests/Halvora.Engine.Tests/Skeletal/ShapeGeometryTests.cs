/*
 * Checks the geometry that ShapeAttachment derives from a shape: fill triangles, rounded corners
 * and the outline ring. Boundary holds the points, Triangles holds indices into it in groups of
 * three, and the two ring arrays are read in step with Boundary. The tests compare areas, counts
 * and distances, so any correct way of cutting up a polygon passes.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Skeletal;

namespace Halvora.Engine.Tests.Skeletal;

public sealed class ShapeGeometryTests
{
    /// <summary>
    /// The areas by hand: the L is 4 x 1 + 1 x 2 = 6, and the arrow is a triangle of 8 less a notch
    /// of 2.
    /// </summary>
    public static TheoryData<string, Vector2[], float> Polygons => new()
    {
        // A concave L and a clockwise-wound arrow: the fill must cover exactly the polygon, no more.
        { "L", [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3)], 6f },
        { "arrow, clockwise", [new(0, 0), new(2, 4), new(4, 0), new(2, 1)], 6f },
        { "triangle", [new(0, 0), new(3, 0), new(0, 2)], 3f },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void FillTrianglesCoverThePolygonExactly(string name, Vector2[] points, float area)
    {
        var shape = ShapeAttachment.Polygon(name, points, Vector2.Zero, 0f, Color.White);

        var boundary = shape.Boundary;
        var triangles = shape.Triangles;
        Assert.Equal((boundary.Length - 2) * 3, triangles.Length);
        var covered = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = boundary[triangles[i]];
            var b = boundary[triangles[i + 1]];
            var c = boundary[triangles[i + 2]];
            // Half the cross product of two edges, positive only when a, b, c run
            // counter-clockwise with y up. The clockwise arrow must meet this too.
            var signed = 0.5f * (((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y)));
            Assert.True(signed > 0f, $"{name}: triangle {i / 3} is degenerate or inverted");
            covered += signed;
        }
        Assert.Equal(area, covered, 4);
    }

    [Fact]
    public void APillShapedRectangleHasNoRepeatedPointsAndRoundEnds()
    {
        // The radius is half the height, so the short sides vanish and neighbouring corner arcs
        // meet at (-10, 0) and (30, 0), where a point could be repeated.
        var pill = ShapeAttachment.RoundedRect("pill", new Vector2(10, 0), new Vector2(40, 20), 10f, 0f, Color.White);

        var boundary = pill.Boundary.ToArray();
        Assert.Equal(boundary.Length, boundary.Distinct().Count());
        // Every point lies on the stadium outline: within 10 of the segment between the two end centres.
        Assert.All(boundary, p =>
        {
            var nearest = new Vector2(Math.Clamp(p.X, 0f, 20f), 0f);
            Assert.Equal(10f, Vector2.Distance(p, nearest), 3);
        });
        Assert.Equal((boundary.Length - 2) * 3, pill.Triangles.Length);
    }

    [Fact]
    public void TheOutlineRingStraddlesTheBoundaryByHalfItsWidth()
    {
        var circle = ShapeAttachment.Circle("c", Vector2.Zero, 10f, Color.White, Color.Black, outlineWidth: 2f);

        for (var i = 0; i < circle.Boundary.Length; i++)
        {
            // Radius 10 and width 2 put the ring at 9 and 11; the 0.1 of slack allows for the
            // circle being a polygon.
            Assert.InRange(circle.RingInner[i].Length(), 8.9f, 9.1f);
            Assert.InRange(circle.RingOuter[i].Length(), 10.9f, 11.1f);
        }
    }
}
