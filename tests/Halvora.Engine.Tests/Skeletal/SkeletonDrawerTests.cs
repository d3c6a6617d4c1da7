using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Skeletal;

namespace Halvora.Engine.Tests.Skeletal;

public sealed class SkeletonDrawerTests
{
    [Fact]
    public void ShapesLandWherePlacementPutsTheirBonesWithYFlippedAndColoursMultiplied()
    {
        // given a 100 x 100 rig with a red circle of radius 10 on a bone at (0, 50), half transparent slot
        var root = new BoneData(0, "root", null);
        var head = new BoneData(1, "head", root) { Y = 50f };
        var circle = ShapeAttachment.Circle("head", Vector2.Zero, 10f, new Color(1f, 0f, 0f), new Color(0f, 0f, 0f), outlineWidth: 2f);
        var data = new SkeletonData("t", new Vector2(100f, 100f), [root, head], [new SlotData(0, "head", head, circle, new Color(1f, 1f, 1f, 0.5f))], []);
        var skeleton = new Skeleton(data);
        var list = new DrawList();

        // when it is fitted into a 200 x 200 rectangle at (300, 100): 2 px per unit, origin at (400, 300)
        new SkeletonDrawer().Draw(skeleton, list, SkeletonPlacement.Fit(data, new Vector2(300f, 100f), new Vector2(200f, 200f)), Color.White);

        // then fill triangles come first, then one outline quad per boundary point
        var commands = list.Commands.ToArray();
        var n = circle.Boundary.Length;
        Assert.Equal(n - 2, commands.Count(c => c.Kind == DrawCommandKind.Triangle));
        Assert.Equal(n, commands.Count(c => c.Kind == DrawCommandKind.Quad));
        var fill = commands.Where(c => c.Kind == DrawCommandKind.Triangle).ToArray();
        Assert.All(fill, c => Assert.Equal(new Color(1f, 0f, 0f, 0.5f), c.Color));
        // and the head's centre is 100 px above the origin on screen (y down), its radius 20 px
        var points = fill.SelectMany(c => new[] { c.P0, c.P1, c.P2 }).ToArray();
        // (the circle is a polygon, so its extremes may fall a little inside the true radius)
        Assert.InRange(points.Min(p => p.X), 380f, 381f);
        Assert.InRange(points.Max(p => p.X), 419f, 420.01f);
        Assert.InRange(points.Min(p => p.Y), 180f, 181f);
        Assert.InRange(points.Max(p => p.Y), 219f, 220.01f);
    }

    [Fact]
    public void ASpriteIsAQuadWithItsRegionsCornersInDrawingOrder()
    {
        // given the right half of an 8 x 4 texture, shown 10 x 10 units on a bone turned a quarter
        var sprite = new Sprite(Texture.Solid(8, 4, Color.White), new PixelRect(4, 0, 4, 4));
        var root = new BoneData(0, "root", null) { Rotation = 90f };
        var attachment = new SpriteAttachment("badge", "Kliko/badge", sprite, new Vector2(10f, 10f), Vector2.Zero, 0f, Color.White);
        var data = new SkeletonData("t", Vector2.One, [root], [new SlotData(0, "badge", root, attachment, Color.White)], []);
        var list = new DrawList();

        new SkeletonDrawer().Draw(new Skeleton(data), list, SkeletonPlacement.At(new Vector2(100f, 100f), 1f), Color.White);

        // then the region's top-left corner, turned a quarter counter-clockwise, is at the screen's bottom-left
        var quad = Assert.Single(list.Commands.ToArray());
        Assert.Same(sprite.Texture, quad.Texture);
        Assert.Equal(new Vector2(0.5f, 0f), quad.Uv0);
        Assert.Equal(new Vector2(1f, 1f), quad.Uv2);
        AssertNear(new Vector2(95f, 105f), quad.P0);
        AssertNear(new Vector2(95f, 95f), quad.P1);
        AssertNear(new Vector2(105f, 95f), quad.P2);
    }

    [Fact]
    public void AnInvisibleSlotOrTintDrawsNothing()
    {
        var data = RigBuilder.Arm();
        var skeleton = new Skeleton(data);
        var list = new DrawList();
        var drawer = new SkeletonDrawer();

        drawer.Draw(skeleton, list, Matrix3x2.Identity, Color.White.WithAlpha(0f));
        skeleton.Slots[0].Color = Color.Clear;
        drawer.Draw(skeleton, list, Matrix3x2.Identity, Color.White);

        Assert.Equal(0, list.Count);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
