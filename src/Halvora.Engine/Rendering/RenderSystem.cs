namespace Halvora.Engine.Rendering;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the render phase. At <see cref="WorldPassOrder"/> it
/// clears the list and adds every visible renderer of the persistent and active scenes through the
/// main camera, sorted by layer, order and hierarchy; render steps added with a higher order (the
/// interface) draw on top. A steady frame allocates nothing.
/// </summary>
public sealed class RenderSystem : IDisposable
{
    /// <summary>Order of the world pass within the render phase.</summary>
    public const int WorldPassOrder = 0;

    /// <summary>A suggested order for screen-space interface drawing, over the world.</summary>
    public const int OverlayOrder = 100;

    private static readonly Comparison<RenderItem> s_compare = RenderItem.Compare;

    private readonly GameHost _host;
    private readonly IDisposable _step;
    private RenderItem[] _items = new RenderItem[256];
    private int _count;
    private Renderer? _lastFailed;

    private RenderSystem(GameHost host)
    {
        _host = host;
        _step = host.Systems.Add(FramePhase.Render, WorldPassOrder, BuildWorldPass);
    }

    public DrawList DrawList { get; } = new();

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Renderers skipped in the last frame because they lay outside the view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>The host's render system, created and hooked into the render phase on first use.</summary>
    public static RenderSystem For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!host.Services.TryGet<RenderSystem>(out var system))
        {
            system = new RenderSystem(host);
            host.Services.Set(system);
        }
        return system;
    }

    public void Dispose()
    {
        _step.Dispose();
        _host.Services.Remove<RenderSystem>();
    }

    private void BuildWorldPass(GameHost host)
    {
        DrawList.Clear();
        DrawnCount = 0;
        CulledCount = 0;
        var camera = Camera.Main(host);
        if (camera is null)
        {
            return;
        }
        DrawList.ClearColor = camera.BackgroundColor;
        _count = 0;
        Collect(host.PersistentScene);
        Collect(host.Scene);
        var items = _items.AsSpan(0, _count);
        // Scenes rarely change their keys between frames; a sorted list costs one pass, not a sort.
        if (!IsSorted(items))
        {
            items.Sort(s_compare);
        }

        var view = camera.View;
        var visible = view.WorldRect;
        for (var i = 0; i < _count; i++)
        {
            var renderer = _items[i].Renderer;
            try
            {
                if (renderer.Emit(DrawList, in view, in visible))
                {
                    DrawnCount++;
                }
                else
                {
                    CulledCount++;
                }
            }
            catch (Exception e)
            {
                // Log a broken renderer once, not sixty times a second.
                if (!ReferenceEquals(_lastFailed, renderer))
                {
                    _lastFailed = renderer;
                    Log.Exception(e, $"Drawing {renderer.GetType().Name} on '{renderer.Name}' failed");
                }
            }
        }
        // Let destroyed renderers be collected.
        Array.Clear(_items, 0, _count);
    }

    private static bool IsSorted(ReadOnlySpan<RenderItem> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            if (RenderItem.Compare(items[i - 1], items[i]) > 0)
            {
                return false;
            }
        }
        return true;
    }

    private void Collect(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsActiveAndEnabled: true } renderer)
            {
                if (_count == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                }
                _items[_count] = new RenderItem(renderer.SortingLayer, renderer.SortingOrder, _count, renderer);
                _count++;
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject);
        }
    }
}
