using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI;

/// <summary>
/// The interface layer of one host: it lays out every canvas in the Layout phase, draws the
/// screen-space canvases over the world in the Render phase (world-space canvases draw among the
/// sprites through <see cref="WorldCanvasRenderer"/>), and answers which element lies under a point.
/// </summary>
public sealed class UiSystem
{
    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<HitCandidate> _hits = [];
    private bool _sortDirty = true;

    private UiSystem(GameHost host) => _host = host;

    /// <summary>Every enabled selectable, for keyboard and gamepad navigation.</summary>
    public List<Selectable> Selectables { get; } = [];

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// The player's text size for every screen canvas whose scaler follows it (1 = as laid out; kept between
    /// <see cref="SmallestTextScale"/> and <see cref="LargestTextScale"/>). Panels keep their size: a label's
    /// font grows as far as its rectangle allows, so nothing is pushed off a small window.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, SmallestTextScale, LargestTextScale) : 1f;
    }

    public const float SmallestTextScale = 0.5f;

    public const float LargestTextScale = 3f;

    private float _textScale = 1f;

    public static UiSystem Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.TryGet<UiSystem>(out var existing))
        {
            return existing;
        }
        var ui = new UiSystem(host);
        host.Services.Set(ui);
        RenderSystem.For(host);
        host.Systems.Add(FramePhase.Layout, 0, ui.LayoutAll);
        host.Systems.Add(FramePhase.Render, RenderSystem.OverlayOrder, ui.DrawOverlays);
        EventSystem.Install(host);
        return ui;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _sortDirty = true;
        }
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace && canvas.GetComponent<WorldCanvasRenderer>() is null)
        {
            canvas.SceneObject.AddComponent(new WorldCanvasRenderer { Canvas = canvas });
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _sortDirty = true;
    }

    /// <summary>Lays out every canvas now (the Layout phase does this each frame; tests may call it directly).</summary>
    public void LayoutAll(GameHost host)
    {
        var screen = new Vector2(host.Screen.Width, host.Screen.Height);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.ParentCanvas is not null || canvas.SceneObject.RectTransform is not { } rect)
            {
                continue;
            }
            var textScale = 1f;
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                canvas.ScaleFactor = 1f;
                if (canvas.GetComponent<WorldCanvasRenderer>() is { } renderer)
                {
                    renderer.SortingOrder = canvas.SortingOrder;
                    renderer.SortingLayer = canvas.SortingLayer;
                }
                // Under a scene object the parent counts as a zero-size rectangle at its origin, so the
                // canvas's anchored position places it (a seat's number on the seat, a block's label above it).
                rect.ApplyLayout(rect.Parent is RectTransform parentRect ? parentRect.Rect : default);
            }
            else
            {
                var scaler = canvas.GetComponent<CanvasScaler>();
                var scale = scaler?.FactorFor(screen) ?? 1f;
                textScale = scaler is { ScalesText: true } ? _textScale : 1f;
                canvas.ScaleFactor = scale;
                if (rect.LocalScale != new Vector3(scale, scale, 1f))
                {
                    rect.LocalScale = new Vector3(scale, scale, 1f);
                }
                rect.ApplyRootLayout(screen / scale, new Vector3(screen * rect.Pivot, 0f));
            }
            LayoutChildren(rect, textScale);
        }
    }

    private static void LayoutChildren(RectTransform parent, float textScale)
    {
        var children = parent.Children;
        // Before a layout group asks its labels for their size.
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<Label>() is { } label)
            {
                label.SetTextScale(textScale);
            }
        }
        var group = parent.SceneObject.GetComponent<VerticalLayoutGroup>();
        if (group is { Enabled: true })
        {
            group.Arrange(parent);
            // A group that fits its content may have changed its own size: place it again inside its
            // parent before its children are placed inside it.
            if (group.FitContentHeight && parent.Parent is RectTransform grandParent)
            {
                parent.ApplyLayout(grandParent.Rect);
            }
        }
        if (parent.SceneObject.GetComponent<HorizontalLayoutGroup>() is { Enabled: true } row)
        {
            row.Arrange(parent);
        }
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveSelf)
            {
                child.ApplyLayout(parent.Rect);
                LayoutChildren(child, textScale);
            }
        }
    }

    private void DrawOverlays(GameHost host)
    {
        var list = RenderSystem.For(host).DrawList;
        SortCanvases();
        var space = UiSpace.Screen(host.Screen.Height);
        for (var i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (canvas.IsActiveAndEnabled && canvas.RootCanvas.RenderMode != CanvasRenderMode.WorldSpace)
            {
                DrawCanvas(canvas, list, space);
            }
        }
    }

    internal static void DrawCanvas(Canvas canvas, DrawList list, in UiSpace space)
    {
        var (alpha, _, _) = CanvasGroup.Evaluate(canvas.SceneObject);
        DrawTree(canvas.SceneObject, canvas, list, space, alpha, isRoot: true);
    }

    private static void DrawTree(SceneObject obj, Canvas canvas, DrawList list, in UiSpace space, float alpha, bool isRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        if (!isRoot)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { OverrideSorting: true })
                {
                    return;
                }
                if (components[i] is CanvasGroup { Enabled: true } group)
                {
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                }
            }
        }
        if (alpha <= 0f)
        {
            return;
        }
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsActiveAndEnabled: true } graphic:
                    graphic.Draw(list, space, alpha);
                    break;
                case RectMask { Enabled: true } when obj.RectTransform is { } rect:
                    var (topLeft, size) = ScreenRect(rect, space);
                    list.PushClip(topLeft, size);
                    masked = true;
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i].SceneObject, canvas, list, space, alpha, isRoot: false);
        }
        if (masked)
        {
            list.PopClip();
        }
    }

    /// <summary>The screen box (top-left and size) around an element's rectangle.</summary>
    internal static (Vector2 TopLeft, Vector2 Size) ScreenRect(RectTransform rect, in UiSpace space)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var s = space.WorldToScreen(corner);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return (min, max - min);
    }

    /// <summary>
    /// The raycast targets under a screen point, top-most first: screen canvases over world-space ones,
    /// higher sorting orders first, later siblings over earlier ones. Elements under a canvas group that
    /// does not block raycasts, or outside a mask, are not hit.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        SortCanvases();
        var camera = Camera.Main(_host);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = _sorted.Count - 1; i >= 0; i--)
            {
                var canvas = _sorted[i];
                var world = canvas.RootCanvas.RenderMode == CanvasRenderMode.WorldSpace;
                if (!canvas.IsActiveAndEnabled || world != (pass == 1))
                {
                    continue;
                }
                // A nested canvas with its own sorting is walked on its own, so the groups above it are checked here.
                if (canvas.ParentCanvas is not null && !CanvasGroup.Evaluate(canvas.SceneObject).BlocksRaycasts)
                {
                    continue;
                }
                UiSpace space;
                if (world)
                {
                    var worldCamera = canvas.RootCanvas.WorldCamera ?? camera;
                    if (worldCamera is null)
                    {
                        continue;
                    }
                    space = UiSpace.World(worldCamera.View);
                }
                else
                {
                    space = UiSpace.Screen(_host.Screen.Height);
                }
                _hits.Clear();
                Collect(canvas.SceneObject, canvas, screenPoint, space, isRoot: true);
                for (var h = _hits.Count - 1; h >= 0; h--)
                {
                    results.Add(new RaycastResult(_hits[h].Graphic, canvas));
                }
            }
        }
    }

    /// <summary>Whether any raycast target lies under the screen point.</summary>
    public bool IsOverUi(Vector2 screenPoint)
    {
        var results = _scratch;
        Raycast(screenPoint, results);
        return results.Count > 0;
    }

    private readonly List<RaycastResult> _scratch = [];

    private void Collect(SceneObject obj, Canvas canvas, Vector2 point, in UiSpace space, bool isRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { OverrideSorting: true } when !isRoot:
                    return;
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return;
                case RectMask { Enabled: true } when obj.RectTransform is { } rect:
                    if (!space.TryScreenToLocal(point, rect, out var local) || !rect.Rect.Contains(local))
                    {
                        return;
                    }
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && obj.RectTransform is not null && graphic.Contains(point, space))
            {
                _hits.Add(new HitCandidate(graphic));
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, canvas, point, space, isRoot: false);
        }
    }

    private void SortCanvases()
    {
        if (!_sortDirty)
        {
            // Sorting orders may be changed at any time; re-check cheaply.
            for (var i = 1; i < _sorted.Count; i++)
            {
                if (Compare(_sorted[i - 1], _sorted[i]) > 0)
                {
                    _sortDirty = true;
                    break;
                }
            }
            if (!_sortDirty)
            {
                return;
            }
        }
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRootCanvas)
            {
                _sorted.Add(_canvases[i]);
            }
        }
        // Insertion sort: stable, and the list is short.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            while (j >= 0 && Compare(_sorted[j], item) > 0)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = item;
        }
        _sortDirty = false;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var layer = a.SortingLayer.CompareTo(b.SortingLayer);
        return layer != 0 ? layer : a.SortingOrder.CompareTo(b.SortingOrder);
    }

    private readonly record struct HitCandidate(Graphic Graphic);
}
