using System.Numerics;

namespace Halvora.Engine.UI;

/// <summary>
/// Lays the active children out in a row with <see cref="Spacing"/> between them, each at its own
/// width (a <see cref="LayoutElement"/>'s preferred width or its size), the row aligned inside the
/// group by <see cref="ChildAlignment"/> and every child centred vertically.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float Spacing { get; set; }

    public RectOffset Padding { get; set; }

    /// <summary>Where the row sits: 0 left, 0.5 centre, 1 right.</summary>
    public float ChildAlignment { get; set; } = 0.5f;

    internal void Arrange(RectTransform self)
    {
        var children = self.Children;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Participates(children[i], out var child))
            {
                total += Width(child);
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        total += Spacing * (count - 1);
        var rect = self.Rect;
        var inner = rect.Width - Padding.Horizontal;
        var x = Padding.Left + ((inner - total) * ChildAlignment);
        var middle = Padding.Bottom + ((rect.Height - Padding.Vertical) * 0.5f);
        for (var i = 0; i < children.Count; i++)
        {
            if (!Participates(children[i], out var child))
            {
                continue;
            }
            var width = Width(child);
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.Zero;
            child.SizeDelta = new Vector2(width, child.SizeDelta.Y);
            child.AnchoredPosition = new Vector2(x + (child.Pivot.X * width), middle + ((child.Pivot.Y - 0.5f) * child.SizeDelta.Y));
            x += width + Spacing;
        }
    }

    private static bool Participates(Transform transform, out RectTransform child)
    {
        child = (transform as RectTransform)!;
        return child is not null && child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true };
    }

    private static float Width(RectTransform child) =>
        child.SceneObject.GetComponent<LayoutElement>() is { PreferredWidth: >= 0f } element ? element.PreferredWidth : child.SizeDelta.X;
}
