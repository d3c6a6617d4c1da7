using System.Numerics;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>Keeps a panel inside the screen's safe area by setting its anchors to the safe rectangle.</summary>
public sealed class CanvasSafeArea : Component
{
    public RectTransform? SafeAreaRect { get; set; }

    public Rect lastSafeArea { get; private set; }

    public Canvas? canvas { get; set; }

    public void ApplySafeArea()
    {
        if (SafeAreaRect is null || canvas is null)
        {
            return;
        }

        var safe = lastSafeArea;
        var pixels = canvas.PixelRect;
        // A minimised window has no size: there is nothing to fit, and the anchors would become infinite.
        if (pixels.Width <= 0f || pixels.Height <= 0f)
        {
            return;
        }

        var min = new Vector2(safe.X / pixels.Width, safe.Y / pixels.Height);
        var max = new Vector2((safe.X + safe.Width) / pixels.Width, (safe.Y + safe.Height) / pixels.Height);
        // A television keeps the whole screen; asked only when the anchors would change at all.
        if ((min == SafeAreaRect.AnchorMin && max == SafeAreaRect.AnchorMax) || TvChecker.IsTv(Host))
        {
            return;
        }

        SafeAreaRect.AnchorMin = min;
        SafeAreaRect.AnchorMax = max;
    }

    protected override void Awake() => canvas ??= GetComponent<Canvas>();

    protected override void Start()
    {
        lastSafeArea = CurrentSafeArea();
        ApplySafeArea();
    }

    protected override void Update()
    {
        var current = CurrentSafeArea();
        if (current != lastSafeArea)
        {
            lastSafeArea = current;
            ApplySafeArea();
        }
    }

    private Rect CurrentSafeArea() => Host?.Screen.SafeArea ?? default;
}
