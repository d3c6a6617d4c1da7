using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI;

/// <summary>A texture drawn over the rectangle, showing the part of it given by <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The shown part of the texture: x, y from the top-left, width and height, all 0..1.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Draw(DrawList list, in UiSpace space, float alpha)
    {
        var color = EffectiveColor(alpha);
        var r = RectTransform.Rect;
        var m = Transform.LocalToWorld;
        var uv = UvRect;
        list.AddQuad(Texture,
            space.LocalToScreen(new Vector2(r.X, r.YMax), m),
            space.LocalToScreen(new Vector2(r.XMax, r.YMax), m),
            space.LocalToScreen(new Vector2(r.XMax, r.Y), m),
            space.LocalToScreen(new Vector2(r.X, r.Y), m),
            uv.Min, new Vector2(uv.XMax, uv.Y), uv.Max, new Vector2(uv.X, uv.YMax), color);
    }
}
