using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>Draws a <see cref="Sprite"/> at its object's transform, tinted, optionally mirrored about the pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Swaps the picture's axes before the mirrors (with them, quarter turns); meant for square pictures.</summary>
    public bool Transpose { get; set; }

    /// <summary>The sprite's quad in world space; a point at the object's position when there is no sprite.</summary>
    public override Rect Bounds
    {
        get
        {
            if (Sprite is null)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }
            var (bl, tl, tr, br) = LocalCorners(Sprite);
            return WorldBoundsOf(bl, tl, tr, br);
        }
    }

    protected internal override bool Emit(DrawList drawList, in RenderView view, in Rect visible)
    {
        if (Sprite is not { } sprite)
        {
            return true;
        }
        var (bl, tl, tr, br) = LocalCorners(sprite);
        var m = Transform.LocalToWorld;
        tl = Vector2.Transform(tl, m);
        tr = Vector2.Transform(tr, m);
        br = Vector2.Transform(br, m);
        bl = Vector2.Transform(bl, m);
        if (!visible.Overlaps(BoundsAround(tl, tr, br, bl)))
        {
            return false;
        }
        var (uvTopLeft, uvBottomRight) = sprite.UvRect;
        var uv = Sprite.CornerUvs(uvTopLeft, uvBottomRight, FlipX, FlipY, Transpose);
        drawList.AddQuad(sprite.Texture,
            view.WorldToScreen(tl), view.WorldToScreen(tr), view.WorldToScreen(br), view.WorldToScreen(bl),
            uv.TopLeft, uv.TopRight, uv.BottomRight, uv.BottomLeft,
            Color);
        return true;
    }

    private static (Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight) LocalCorners(Sprite sprite)
    {
        var local = sprite.LocalBounds;
        return (local.Min, new Vector2(local.X, local.YMax), local.Max, new Vector2(local.XMax, local.Y));
    }
}
