using System.Numerics;

namespace Halvora.Engine.Physics2D;

/// <summary>Point queries against the colliders of a host's scenes.</summary>
public static class Physics2DQueries
{
    /// <summary>
    /// Adds to <paramref name="results"/> every enabled collider on an active object that contains the
    /// world point, in hierarchy order (persistent scene, then the active scene; roots in order, depth
    /// first, components in order), so that the same map gives the same answer every time.
    /// </summary>
    public static void OverlapPointAll(GameHost host, Vector2 worldPoint, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(host);
        Collect(host.PersistentScene, worldPoint, results);
        Collect(host.Scene, worldPoint, results);
    }

    public static Collider2D[] OverlapPointAll(GameHost host, Vector2 worldPoint)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(host, worldPoint, results);
        return [.. results];
    }

    /// <summary>The first collider that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(GameHost host, Vector2 worldPoint)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(host, worldPoint, results);
        return results.Count > 0 ? results[0] : null;
    }

    private static void Collect(Scene scene, Vector2 point, List<Collider2D> results)
    {
        foreach (var root in scene.RootObjects)
        {
            Visit(root, point, results);
        }
    }

    private static void Visit(SceneObject obj, Vector2 point, List<Collider2D> results)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { Enabled: true, IsDestroyed: false } collider && collider.OverlapPoint(point))
            {
                results.Add(collider);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, point, results);
        }
    }
}
