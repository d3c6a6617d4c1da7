using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// A ring around the selected button while the player moves the selection with the keyboard or a gamepad, so it
/// is always clear what Enter (or the south button) will press. Hidden while the pointer is in use. It follows
/// buttons of screen-space canvases; the ring lives in a canvas drawn over them.
/// </summary>
public sealed class FocusOutline : Component
{
    private const float Padding = 10f;

    public Image? _ring { get; set; }

    public Selectable? Target { get; private set; }

    protected override void LateUpdate()
    {
        Target = null;
        if (_ring is null || Host is not { } host || !host.Services.TryGet<EventSystem>(out var events))
        {
            return;
        }

        var selected = events.NavigatingByKeys ? events.CurrentSelected : null;
        var parent = _ring.Transform.Parent;
        if (selected?.SceneObject.RectTransform is not { } rect || parent is null || !OnScreenCanvas(selected))
        {
            _ring.Alpha = 0f;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var corner in corners)
        {
            var local = parent.InverseTransformPoint(corner);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }

        var ring = _ring.RectTransform;
        ring.AnchorMin = new Vector2(0.5f, 0.5f);
        ring.AnchorMax = new Vector2(0.5f, 0.5f);
        ring.Pivot = new Vector2(0.5f, 0.5f);
        var center = (min + max) * 0.5f;
        ring.AnchoredPosition = new Vector2(center.X, center.Y) - ParentPivotOffset(parent);
        ring.SizeDelta = new Vector2(max.X - min.X + (2f * Padding), max.Y - min.Y + (2f * Padding));
        _ring.Alpha = 1f;
        Target = selected;
    }

    private static bool OnScreenCanvas(Selectable selectable) =>
        selectable.SceneObject.GetComponentInParent<Canvas>() is { IsScreenSpace: true };

    /// <summary>Local coordinates count from the parent's pivot; anchors at its centre are offset from there.</summary>
    private static Vector2 ParentPivotOffset(Transform parent)
    {
        if (parent is not RectTransform rect)
        {
            return Vector2.Zero;
        }

        return (new Vector2(0.5f, 0.5f) - rect.Pivot) * rect.Size;
    }
}
