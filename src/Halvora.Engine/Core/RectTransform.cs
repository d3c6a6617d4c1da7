using System.Numerics;

namespace Halvora.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the parent's
/// rectangle), a pivot, an anchored position and a size delta. The UI layer computes the rectangle
/// and the local position from these values.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    internal RectTransform()
    {
    }

    /// <summary>Bumped whenever a layout input changes, so layout can skip clean subtrees.</summary>
    public int LayoutVersion { get; private set; }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The rectangle in local space around the pivot, as the last layout computed it.</summary>
    public Rect Rect { get; private set; } = new(-50f, -50f, 100f, 100f);

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Where the anchors put the pivot before the anchored position is added (parent space).</summary>
    internal Vector2 AnchorReference { get; private set; }

    /// <summary>Gives the element a fixed size along both axes, keeping its anchors.</summary>
    public void SetSize(Vector2 size)
    {
        // The anchors' share of the parent, from the parent's current rectangle: this element's own
        // last layout may be stale (or not have happened yet).
        var anchored = Parent is RectTransform parent ? (_anchorMax - _anchorMin) * parent.Rect.Size : Rect.Size - _sizeDelta;
        SizeDelta = size - anchored;
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>Places the element inside a parent rectangle (in parent space); called by the layout pass.</summary>
    internal void ApplyLayout(Rect parentRect)
    {
        var size = ((_anchorMax - _anchorMin) * parentRect.Size) + _sizeDelta;
        AnchorReference = AnchorReferenceIn(parentRect);
        Rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var local = AnchorReference + _anchoredPosition;
        SetLocalPositionFromLayout(new Vector3(local.X, local.Y, LocalPosition.Z));
    }

    /// <summary>Sets the element's rectangle directly (canvas roots take the screen's size).</summary>
    internal void ApplyRootLayout(Vector2 size, Vector3 localPosition)
    {
        Rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        AnchorReference = Vector2.Zero;
        SetLocalPositionFromLayout(localPosition);
    }

    protected override void OnLocalPositionAssigned(Vector3 value)
    {
        // Measured against the current parent: after a reparent the last layout's reference belongs to the old one.
        if (Parent is RectTransform parent)
        {
            AnchorReference = AnchorReferenceIn(parent.Rect);
        }
        _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
    }

    private Vector2 AnchorReferenceIn(Rect parentRect)
    {
        var anchorMinPoint = parentRect.Min + (_anchorMin * parentRect.Size);
        var anchorMaxPoint = parentRect.Min + (_anchorMax * parentRect.Size);
        return anchorMinPoint + ((anchorMaxPoint - anchorMinPoint) * _pivot);
    }

    protected internal override void CopyValuesFrom(Transform other)
    {
        base.CopyValuesFrom(other);
        if (other is RectTransform rect)
        {
            _anchorMin = rect._anchorMin;
            _anchorMax = rect._anchorMax;
            _pivot = rect._pivot;
            _anchoredPosition = rect._anchoredPosition;
            _sizeDelta = rect._sizeDelta;
            Rect = rect.Rect;
            AnchorReference = rect.AnchorReference;
            LayoutVersion++;
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        LayoutVersion++;
        MarkDirty();
    }
}
