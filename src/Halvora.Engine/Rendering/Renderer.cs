using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Something the world pass draws. Renderers are drawn by ascending <see cref="SortingLayer"/>, then
/// ascending <see cref="SortingOrder"/>, then hierarchy order (depth first, components in order), so
/// equal keys keep the scene's order from frame to frame.
/// </summary>
public abstract class Renderer : Component
{
    private Color _color = Color.White;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Tint (the material colour) multiplied with the texture.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The tint's alpha; fades change only this.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    /// <summary>World-space box around what this renderer draws.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>
    /// Adds this renderer's commands, in screen space, for the view; returns false (adding nothing)
    /// when what it draws lies wholly outside <paramref name="visible"/>, the view's world rectangle.
    /// </summary>
    protected internal abstract bool Emit(DrawList drawList, in RenderView view, in Rect visible);

    /// <summary>The world box around four local-space corners under this object's transform.</summary>
    protected Rect WorldBoundsOf(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var m = Transform.LocalToWorld;
        return BoundsAround(Vector2.Transform(a, m), Vector2.Transform(b, m), Vector2.Transform(c, m), Vector2.Transform(d, m));
    }

    /// <summary>The box around four points.</summary>
    protected static Rect BoundsAround(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
}
