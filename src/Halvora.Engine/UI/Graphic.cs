using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.UI;

/// <summary>
/// Something an interface element draws (image, label). Graphics draw in hierarchy order within their
/// canvas, later ones on top, and the top-most one with <see cref="RaycastTarget"/> under a point
/// receives the pointer.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; fades change only this.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint that selectables put over the colour (their state colours).</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => SceneObject.RectTransform ?? throw new InvalidOperationException($"Graphic on '{Name}' needs an interface object.");

    /// <summary>Whether a screen point (pixels, y down) lies on the graphic.</summary>
    public bool Contains(Vector2 screenPoint, in UiSpace space)
    {
        return space.TryScreenToLocal(screenPoint, Transform, out var local) && RectTransform.Rect.Contains(local);
    }

    /// <summary>
    /// The element's rectangle (local space, around the pivot) with its edges moved to whole screen
    /// pixels, as drawn on a screen-space canvas; unchanged on world-space canvases.
    /// </summary>
    public Rect GetPixelAdjustedRect()
    {
        var rect = RectTransform.Rect;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null || !canvas.IsScreenSpace)
        {
            return rect;
        }
        var m = Transform.LocalToWorld;
        var min = Vector3.Transform(new Vector3(rect.Min, 0f), m);
        var max = Vector3.Transform(new Vector3(rect.Max, 0f), m);
        var snappedMin = new Vector3(MathF.Round(min.X), MathF.Round(min.Y), min.Z);
        var snappedMax = new Vector3(MathF.Round(max.X), MathF.Round(max.Y), max.Z);
        var localMin = Transform.InverseTransformPoint(snappedMin);
        var localMax = Transform.InverseTransformPoint(snappedMax);
        return Rect.FromMinMax(Vector2.Min(new Vector2(localMin.X, localMin.Y), new Vector2(localMax.X, localMax.Y)), Vector2.Max(new Vector2(localMin.X, localMin.Y), new Vector2(localMax.X, localMax.Y)));
    }

    /// <summary>Adds the graphic's draw commands. <paramref name="alpha"/> is the canvas groups' combined alpha.</summary>
    internal abstract void Draw(DrawList list, in UiSpace space, float alpha);

    protected Color EffectiveColor(float alpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * alpha };
    }
}
