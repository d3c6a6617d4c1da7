using System.Numerics;

namespace Halvora.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> by dragging, the wheel,
/// or <see cref="VerticalNormalizedPosition"/>, never further than its edges. The viewport clips
/// its content (give it a <see cref="RectMask"/>; one is added when missing).
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var range = VerticalRange();
            return range <= 0f || Content is null ? 1f : 1f - Math.Clamp(Content.AnchoredPosition.Y / range, 0f, 1f);
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            var range = VerticalRange();
            Content.AnchoredPosition = Content.AnchoredPosition with { Y = range * (1f - Math.Clamp(value, 0f, 1f)) };
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Screen y grows downwards; the content moves up when the pointer does.
        var scale = Canvas()?.RootCanvas.ScaleFactor ?? 1f;
        MoveBy(new Vector2(eventData.Delta.X, -eventData.Delta.Y) / scale);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnScroll(PointerEventData eventData) => MoveBy(new Vector2(0f, -eventData.ScrollDelta.Y * ScrollSensitivity));

    protected override void Awake()
    {
        Viewport ??= SceneObject.RectTransform;
        if (Viewport is not null && Viewport.SceneObject.GetComponent<RectMask>() is null)
        {
            Viewport.SceneObject.AddComponent<RectMask>();
        }
    }

    private void MoveBy(Vector2 delta)
    {
        if (Content is null)
        {
            return;
        }
        var position = Content.AnchoredPosition;
        if (Vertical)
        {
            position.Y = Math.Clamp(position.Y + delta.Y, 0f, VerticalRange());
        }
        if (Horizontal)
        {
            var range = Math.Max(0f, Content.Rect.Width - (Viewport?.Rect.Width ?? 0f));
            position.X = Math.Clamp(position.X + delta.X, -range, 0f);
        }
        Content.AnchoredPosition = position;
    }

    private float VerticalRange() => Content is null || Viewport is null ? 0f : Math.Max(0f, Content.Rect.Height - Viewport.Rect.Height);

    private Canvas? Canvas() => SceneObject.GetComponentInParent<Canvas>();
}
