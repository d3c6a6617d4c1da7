using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI;

/// <summary>
/// The root of a piece of interface. Screen-space canvases cover the window: their space is screen
/// pixels with y up and the origin at the bottom-left (divided by the <see cref="CanvasScaler"/>'s
/// factor), drawn over the world in ascending <see cref="SortingOrder"/>. World-space canvases are
/// rectangles in the world, drawn through <see cref="WorldCamera"/> (or the main camera) among the
/// sprites, at their <see cref="SortingOrder"/>. A canvas below another one draws as part of it unless
/// it sets <see cref="OverrideSorting"/>.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    public int SortingLayer { get; set; }

    /// <summary>For a nested canvas: draw on its own at <see cref="SortingOrder"/> rather than with its parent.</summary>
    public bool OverrideSorting { get; set; }

    public Camera? WorldCamera { get; set; }

    /// <summary>True for a canvas that draws on its own (not nested, or nested with its own sorting).</summary>
    public bool IsRootCanvas => OverrideSorting || ParentCanvas is null;

    public Canvas? ParentCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The canvas that decides how this one draws and scales.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (canvas.ParentCanvas is { } parent && !canvas.OverrideSorting)
            {
                canvas = parent;
            }
            return canvas;
        }
    }

    public bool IsScreenSpace => RootCanvas.RenderMode != CanvasRenderMode.WorldSpace;

    /// <summary>The canvas's rectangle in screen pixels (bottom-left origin); the whole screen for screen-space canvases.</summary>
    public Rect PixelRect
    {
        get
        {
            if (IsScreenSpace && Host is { } host)
            {
                return new Rect(0f, 0f, host.Screen.Width, host.Screen.Height);
            }
            var rect = SceneObject.RectTransform?.Rect ?? default;
            return new Rect(0f, 0f, rect.Width, rect.Height);
        }
    }

    /// <summary>Scale of canvas units to screen pixels (from the scaler; 1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    protected override void Awake()
    {
        if (SceneObject.RectTransform is null)
        {
            Log.Error($"Canvas on '{Name}' needs an interface object (SceneObject.CreateUi); it will not draw.");
        }
    }

    protected override void OnEnable() => UiSystem.Install(Host!).Register(this);

    protected override void OnDisable()
    {
        if (Host is { } host && host.Services.TryGet<UiSystem>(out var ui))
        {
            ui.Unregister(this);
        }
    }
}
