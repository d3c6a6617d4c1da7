using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Core;

/// <summary>
/// A locked seat's ring: it fills with the share of the lock time that has passed, refreshed every
/// second while shown, and never shows less than a sliver so the ring reads as a ring.
/// </summary>
public sealed class ChairLock : Component
{
    public const float MinimumFill = 0.03f;

    // The template sets these (the explicit nulls tell the compiler so).
    private Image? _circleFill = null;
    private Func<float>? _ratioRetriever;
    private Canvas? _canvas = null;
    private SpriteRenderer? _renderer = null;
    private Routine? _refresh;

    public float FillAmount
    {
        get => _circleFill?.FillAmount ?? MinimumFill;
        set
        {
            if (_circleFill is not null)
            {
                _circleFill.FillAmount = Math.Max(value, MinimumFill);
            }
        }
    }

    /// <summary>Pixel height of the padlock's texture; the row places the ring by it.</summary>
    public float PadlockTextureHeight => _renderer?.Sprite?.Texture.Height ?? 0f;

    /// <summary>Rows further down draw their rings over those above them.</summary>
    public static int SortingOrderFor(int row) => (2 * row) + 2;

    public void Initialize(int row, Func<float> ratioRetriever)
    {
        ArgumentNullException.ThrowIfNull(ratioRetriever);
        var order = SortingOrderFor(row);
        if (_canvas is not null)
        {
            _canvas.SortingOrder = order;
        }
        if (_renderer is not null)
        {
            _renderer.SortingOrder = order;
        }
        _ratioRetriever = ratioRetriever;
        StartRefreshing();
    }

    /// <summary>One refresh of the fill from the retriever.</summary>
    public void Tick()
    {
        if (_ratioRetriever is not null)
        {
            FillAmount = _ratioRetriever();
        }
    }

    protected override void Awake()
    {
        _canvas ??= GetComponentInChildren<Canvas>(includeInactive: true);
        _renderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        FillAmount = MinimumFill;
    }

    protected override void OnEnable() => StartRefreshing();

    protected override void OnDisable()
    {
        StopRoutine(_refresh);
        _refresh = null;
    }

    private void StartRefreshing()
    {
        if (_ratioRetriever is null || !IsActiveAndEnabled)
        {
            return;
        }
        StopRoutine(_refresh);
        _refresh = StartRoutine(Refresh());
    }

    private IEnumerator<Wait> Refresh()
    {
        while (true)
        {
            Tick();
            yield return Wait.Seconds(1f);
        }
    }
}
