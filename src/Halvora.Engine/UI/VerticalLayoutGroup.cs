using System.Numerics;

namespace Halvora.Engine.UI;

/// <summary>
/// Stacks the active children from the top with <see cref="Spacing"/> between them. Each child keeps
/// its preferred height (a <see cref="LayoutElement"/>, a label's text, or its own height) and is
/// stretched to the group's inner width when <see cref="ControlChildWidth"/> is set. With
/// <see cref="FitContentHeight"/> the group grows to hold its children (scroll view content).
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public float Spacing { get; set; }

    public RectOffset Padding { get; set; }

    public bool ControlChildWidth { get; set; } = true;

    public bool FitContentHeight { get; set; }

    /// <summary>Horizontal placement of children narrower than the group: 0 left, 0.5 centre, 1 right.</summary>
    public float ChildAlignment { get; set; } = 0.5f;

    /// <summary>Arranges the children inside the group's own rectangle; run by the layout pass before the children are placed.</summary>
    internal void Arrange(RectTransform self)
    {
        var rect = self.Rect;
        var innerWidth = rect.Width - Padding.Horizontal;
        var y = Padding.Top;
        var first = true;
        var children = self.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.SceneObject.ActiveSelf)
            {
                continue;
            }
            var element = child.SceneObject.GetComponent<LayoutElement>();
            if (element is { IgnoreLayout: true })
            {
                continue;
            }
            if (!first)
            {
                y += Spacing;
            }
            first = false;
            var width = ControlChildWidth ? innerWidth : (element is { PreferredWidth: >= 0f } ? element.PreferredWidth : child.SizeDelta.X);
            var height = PreferredHeight(child, element, width);
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = new Vector2(width, height);
            var x = Padding.Left + ((innerWidth - width) * ChildAlignment);
            child.AnchoredPosition = new Vector2(x + (child.Pivot.X * width), -(y + ((1f - child.Pivot.Y) * height)));
            y += height;
        }
        if (FitContentHeight)
        {
            var height = y + Padding.Bottom;
            if (self.AnchorMin.Y == self.AnchorMax.Y && MathF.Abs(self.SizeDelta.Y - height) > 0.01f)
            {
                self.SizeDelta = new Vector2(self.SizeDelta.X, height);
            }
        }
    }

    private static float PreferredHeight(RectTransform child, LayoutElement? element, float width)
    {
        if (element is { PreferredHeight: >= 0f })
        {
            return element.PreferredHeight;
        }
        if (child.SceneObject.GetComponent<Label>() is { } label)
        {
            return label.PreferredSize.Y;
        }
        return child.SizeDelta.Y;
    }
}
