using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;

namespace Halvora.Desktop.Showcase;

/// <summary>
/// Gestures in the showcase: tap a shape to punch it, drag to pan, right-drag to pan too, wheel or
/// +/− to zoom around the cursor, double tap to fly back to the start.
/// </summary>
internal sealed class ShowcaseControls : Component
{
    private const float StartSize = 5f;
    private readonly List<Collider2D> _hits = [];
    private GestureRecognizer? _gestures;

    public Camera? Camera { get; set; }

    protected override void OnEnable()
    {
        _gestures = GestureRecognizer.Install(Host!);
        _gestures.SingleTap += OnTap;
        _gestures.DoubleTap += OnDoubleTap;
        _gestures.Swipe += OnPan;
        _gestures.TwoFingerSwipe += OnPan;
        _gestures.PinchIn += OnPinch;
        _gestures.PinchOut += OnPinch;
    }

    protected override void OnDisable()
    {
        if (_gestures is null)
        {
            return;
        }
        _gestures.SingleTap -= OnTap;
        _gestures.DoubleTap -= OnDoubleTap;
        _gestures.Swipe -= OnPan;
        _gestures.TwoFingerSwipe -= OnPan;
        _gestures.PinchIn -= OnPinch;
        _gestures.PinchOut -= OnPinch;
        _gestures = null;
    }

    private void OnTap(Gesture gesture)
    {
        if (Camera is null)
        {
            return;
        }
        _hits.Clear();
        Physics2DQueries.OverlapPointAll(Host!, Camera.ScreenToWorldPoint(gesture.position), _hits);
        foreach (var hit in _hits)
        {
            hit.Transform.KillTweens(complete: true);
            hit.Transform.PunchScale(new Vector3(0.4f, 0.4f, 0f), 0.5f, vibrato: 8);
        }
    }

    private void OnDoubleTap(Gesture gesture)
    {
        if (Camera is null)
        {
            return;
        }
        Camera.Transform.MoveTo(new Vector3(0f, 0f, Camera.Transform.Position.Z), 0.6f).SetEase(Ease.InOutCubic);
        Camera.OrthographicSizeTo(StartSize, 0.6f).SetEase(Ease.InOutCubic);
    }

    private void OnPan(Gesture gesture)
    {
        if (Camera is null)
        {
            return;
        }
        // The world follows the pointer: move the camera against the drag (screen y points down).
        var unitsPerPixel = Camera.View.UnitsPerPixel;
        Camera.Transform.Position += new Vector3(-gesture.deltaPosition.X * unitsPerPixel, gesture.deltaPosition.Y * unitsPerPixel, 0f);
    }

    private void OnPinch(Gesture gesture)
    {
        if (Camera is null)
        {
            return;
        }
        var before = Camera.ScreenToWorldPoint(gesture.position);
        var factor = gesture.type == GestureType.PinchOut ? 1f / (1f + (gesture.deltaPinch / 600f)) : 1f + (gesture.deltaPinch / 600f);
        Camera.OrthographicSize = Math.Clamp(Camera.OrthographicSize * factor, 1f, 20f);
        // Keep the point under the cursor where it was.
        var after = Camera.ScreenToWorldPoint(gesture.position);
        Camera.Transform.Position += new Vector3(before - after, 0f);
    }
}
