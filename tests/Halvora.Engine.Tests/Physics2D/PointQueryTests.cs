/*
 * Checks point queries against 2D colliders in a headless scene. The first test probes points
 * whose answer changes if rotation or a concave outline is ignored. The second stacks colliders
 * over the origin and checks which are returned and in what order.
 */
using System.Numerics;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Physics2D;

public sealed class PointQueryTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void BoxesFollowTheirTransformAndPolygonsHandleConcaveShapes()
    {
        // a 4×2 box rotated by 90° around (10, 0): it now spans 2 wide and 4 high
        var boxObject = _host.Scene.CreateObject("Box");
        boxObject.Transform.LocalPosition = new Vector3(10, 0, 0);
        boxObject.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        boxObject.AddComponent(new BoxCollider2D { Size = new Vector2(4, 2) });

        // an L-shaped polygon: the notch at (1.5, 1.5) is outside
        var polygonObject = _host.Scene.CreateObject("Polygon");
        polygonObject.AddComponent(new PolygonCollider2D { Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)] });

        // Relative to the centre this is (0.5, 1.8), inside the turned box's half-extents of 1 and
        // 2. Without the rotation, 1.8 would exceed the half-height of 1.
        Assert.Single(Physics2DQueries.OverlapPointAll(_host.Host, new Vector2(10.5f, 1.8f)));
        // The reverse case: 1.8 to the side is inside the unrotated box but outside the turned
        // one.
        Assert.Empty(Physics2DQueries.OverlapPointAll(_host.Host, new Vector2(11.8f, 0f)));
        Assert.Single(Physics2DQueries.OverlapPointAll(_host.Host, new Vector2(0.5f, 1.5f)));
        Assert.Empty(Physics2DQueries.OverlapPointAll(_host.Host, new Vector2(1.5f, 1.5f)));
        // Lies exactly on the right edge, which counts as a hit.
        Assert.Single(Physics2DQueries.OverlapPointAll(_host.Host, new Vector2(2f, 0.5f)));
    }

    [Fact]
    public void AllHitsComeInHierarchyOrderAndSkipDisabledOrInactiveColliders()
    {
        var back = _host.Scene.CreateObject("Collision");
        back.AddComponent(new BoxCollider2D { Size = new Vector2(10, 10) });
        var bird = _host.Scene.CreateObject("Bird");
        var birdChild = bird.CreateChild("Gift");
        // The child gets its collider before its parent does, so the expected Bird, Gift order can
        // only come from the hierarchy, not from the order of adding.
        birdChild.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        bird.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        var off = _host.Scene.CreateObject("Off");
        off.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2), Enabled = false });
        var hidden = _host.Scene.CreateObject("Hidden");
        hidden.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        hidden.SetActive(false);

        var hits = Physics2DQueries.OverlapPointAll(_host.Host, Vector2.Zero);

        Assert.Equal(["Collision", "Bird", "Gift"], hits.Select(h => h.SceneObject.Name));
        // Bounds start at the minimum corner: centre 0 minus half of 10 gives -5.
        Assert.Equal(new Rect(-5, -5, 10, 10), hits[0].Bounds);
    }
}
