using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;

namespace Halvora.Core;

/// <summary>
/// One layer of a row (chairs, people or closed-eye overlays): its items are the layer object's direct
/// children, one per seat, in seat order. Items draw through the renderer on the item or its picture child.
/// </summary>
public class TileWrapper : Component
{
    private const float WobbleUp = 1.05f;
    private const float WobbleDown = 0.95f;
    private const float ShowFadeTime = 0.4f;

    private readonly List<SceneObject> _items = [];
    private readonly List<Renderer?> _renderers = [];
    private readonly List<Vector3> _restScales = [];
    private float[] _showElapsed = [];
    private int _showing;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeElapsed;
    private float _fadeDuration;
    private float _wobbleTime;
    private float _wobbleDuration;

    public int Number => _items.Count;

    public int ActiveNumber
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i].ActiveSelf)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public IReadOnlyList<SceneObject> Items => _items;

    /// <summary>The renderer that draws item <paramref name="index"/>, or none.</summary>
    public Renderer? RendererOf(int index) => _renderers[index];

    /// <summary>Gathers the items when the layer holds none yet (adding a wrapper gathers at once).</summary>
    public void WrapItems()
    {
        if (_items.Count > 0)
        {
            return;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var item = children[i].SceneObject;
            _items.Add(item);
            var renderer = item.GetComponentInChildren<Renderer>(includeInactive: true);
            _renderers.Add(renderer);
            _restScales.Add(renderer?.Transform.LocalScale ?? Vector3.One);
        }
        _showElapsed = new float[_items.Count];
        Array.Fill(_showElapsed, float.NaN);
    }

    /// <summary>Shows the item and fades it in from transparent over 0.4 s.</summary>
    public void ShowItem(int index)
    {
        var item = _items[index];
        item.SetActive(true);
        if (_renderers[index] is { } renderer)
        {
            renderer.Alpha = 0f;
            _showElapsed[index] = 0f;
            _showing++;
        }
    }

    /// <summary>Fades every item to <paramref name="alpha"/> over <paramref name="time"/> seconds (at once for 0).</summary>
    public void SetItemsAlpha(float alpha, float time)
    {
        _fadeFrom = CurrentAlpha();
        _fadeTo = alpha;
        _fadeElapsed = 0f;
        _fadeDuration = time;
        if (time <= 0f)
        {
            ApplyAlpha(alpha);
            _fadeDuration = 0f;
        }
    }

    /// <summary>
    /// Every shown item's picture swells to 1.05, shrinks to 0.95 and settles at 1, a third of the time each. One
    /// clock drives the whole layer, so a block of people costs no tweens of its own.
    /// </summary>
    public void WoobleItems(float duration)
    {
        _wobbleDuration = Math.Max(duration, 1e-3f);
        _wobbleTime = 0f;
    }

    public void HideAll()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].SetActive(false);
        }
    }

    /// <summary>
    /// People and overlays start hidden, from the moment the row adds their wrapper: the block gives won
    /// seats their people when it starts, and nothing may hide them after that.
    /// </summary>
    protected virtual bool StartsHidden => false;

    protected override void Awake()
    {
        WrapItems();
        if (StartsHidden)
        {
            HideAll();
        }
    }

    protected override void OnEnable() => WrapItems();

    /// <summary>
    /// Runs the layer's animations (fades and the wobble) with one clock for all items, so a stadium of
    /// seats costs no tweens; a layer at rest does nothing.
    /// </summary>
    protected override void Update()
    {
        var delta = Host!.Time.DeltaTime;
        if (_fadeDuration > 0f)
        {
            _fadeElapsed += delta;
            var t = Math.Min(_fadeElapsed / _fadeDuration, 1f);
            ApplyAlpha(_fadeFrom + ((_fadeTo - _fadeFrom) * Easing.Evaluate(Ease.OutQuad, t)));
            if (t >= 1f)
            {
                _fadeDuration = 0f;
            }
        }
        if (_showing > 0)
        {
            StepShowing(delta);
        }
        if (_wobbleDuration > 0f)
        {
            StepWobble(delta);
        }
    }

    private void StepShowing(float delta)
    {
        for (var i = 0; i < _showElapsed.Length; i++)
        {
            if (float.IsNaN(_showElapsed[i]))
            {
                continue;
            }
            var elapsed = _showElapsed[i] + delta;
            var t = Math.Min(elapsed / ShowFadeTime, 1f);
            if (_renderers[i] is { } renderer)
            {
                renderer.Alpha = Easing.Evaluate(Ease.OutQuad, t);
            }
            if (t >= 1f)
            {
                _showElapsed[i] = float.NaN;
                _showing--;
            }
            else
            {
                _showElapsed[i] = elapsed;
            }
        }
    }

    private float CurrentAlpha()
    {
        foreach (var renderer in _renderers)
        {
            if (renderer is not null)
            {
                return renderer.Alpha;
            }
        }
        return 1f;
    }

    private void ApplyAlpha(float alpha)
    {
        foreach (var renderer in _renderers)
        {
            if (renderer is not null)
            {
                renderer.Alpha = alpha;
            }
        }
    }

    private void StepWobble(float delta)
    {
        _wobbleTime += delta;
        var scale = WobbleScale(_wobbleTime / _wobbleDuration);
        if (_wobbleTime >= _wobbleDuration)
        {
            _wobbleDuration = 0f;
            scale = 1f;
        }
        // Items are anchored on a corner; their pictures sit on the seat's centre, so the pictures swell in place.
        var size = new Vector3(scale, scale, 1f);
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].ActiveSelf && _renderers[i] is { } renderer)
            {
                renderer.Transform.LocalScale = _restScales[i] * size;
            }
        }
    }

    /// <summary>The wobble's scale at a share of its time: three eased steps 1 → 1.05 → 0.95 → 1.</summary>
    internal static float WobbleScale(float share)
    {
        share = Math.Clamp(share, 0f, 1f) * 3f;
        var step = Math.Min((int)share, 2);
        var t = Easing.Evaluate(Ease.OutQuad, share - step);
        return step switch
        {
            0 => 1f + ((WobbleUp - 1f) * t),
            1 => WobbleUp + ((WobbleDown - WobbleUp) * t),
            _ => WobbleDown + ((1f - WobbleDown) * t),
        };
    }
}
