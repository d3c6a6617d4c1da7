/*
 * Lets a canvas placed in the world be culled and drawn like a sprite. Emit tests the view against
 * Bounds, which WorldRect and Expand compute from the whole active child tree on each read, then
 * hands the canvas to UiSystem.
 */
using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI;

/// <summary>Draws a world-space canvas in the world pass, sorted among the sprites by the canvas's sorting values.</summary>
public sealed class WorldCanvasRenderer : Renderer
{
    public Canvas? Canvas { get; set; }

    public override Rect Bounds
    {
        get
        {
            if (SceneObject.RectTransform is not { } rect)
            {
                return default;
            }
            // Children may reach outside the canvas rectangle; include them so culling keeps them.
            return Expand(SceneObject.Transform, WorldRect(rect));
        }
    }

    /// <summary>
    /// False comes back only when the canvas lies outside the view; a missing canvas returns true
    /// with nothing drawn.
    /// </summary>
    protected internal override bool Emit(DrawList drawList, in RenderView view, in Rect visible)
    {
        if (Canvas is not { } canvas)
        {
            return true;
        }
        if (!visible.Overlaps(Bounds))
        {
            return false;
        }
        UiSystem.DrawCanvas(canvas, drawList, UiSpace.World(view));
        return true;
    }

    /// <summary>
    /// An inactive child, or one without a RectTransform, is skipped together with its whole
    /// subtree.
    /// </summary>
    private static Rect Expand(Transform transform, Rect bounds)
    {
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveSelf)
            {
                var r = WorldRect(child);
                bounds = bounds.Encapsulate(r.Min).Encapsulate(r.Max);
                bounds = Expand(child, bounds);
            }
        }
        return bounds;
    }

    private static Rect WorldRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Starts from a zero-size rectangle on the first corner, not a default one, which would
        // stretch the bounds to the world origin.
        var bounds = new Rect(corners[0].X, corners[0].Y, 0f, 0f);
        for (var i = 1; i < 4; i++)
        {
            bounds = bounds.Encapsulate(new Vector2(corners[i].X, corners[i].Y));
        }
        return bounds;
    }
}
