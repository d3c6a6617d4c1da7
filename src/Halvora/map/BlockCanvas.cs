using System.Globalization;
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.TileMaps;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.Core;

/// <summary>
/// The label canvas above a block: the category title, the Vorn price badge while the block is locked,
/// the spinning "unlocked" text, and the shade over the seats while the second bank is closed.
/// </summary>
public sealed class BlockCanvas : Component
{
    /// <summary>The title band raised above the seats, in map pixels.</summary>
    public const float TitleBand = 256f;

    // The template sets these (the explicit nulls tell the compiler so).
    private Label? _vornText = null;
    private Label? _titleText = null;
    private RectTransform? _lockGroup = null;
    private Label? _unlockText = null;
    private CanvasGroup? _categoryLock = null;
    private Canvas? _canvas;
    private CanvasGroup? _canvasGroup;
    private string _originalTitle = string.Empty;
    private bool _categoryLocked;
    private bool? _visible;

    /// <summary>Whether the price badge is still there (it is destroyed once the block has opened).</summary>
    public bool HasLockGroup => _lockGroup is { SceneObject.IsDestroyed: false };

    public bool LockGroupShown => HasLockGroup && _lockGroup!.SceneObject.ActiveSelf;

    public string Title => _titleText?.Text ?? string.Empty;

    public string VornText => _vornText?.Text ?? string.Empty;

    public float CategoryLockAlpha => _categoryLock?.Alpha ?? 0f;

    /// <summary>The visibility last asked for (null before the first request).</summary>
    public bool? Visible => _visible;

    public void StretchToBlock(TiledMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (SceneObject.RectTransform is { } rect)
        {
            rect.SizeDelta = new Vector2(map.PixelWidth, map.PixelHeight);
            rect.AnchoredPosition = new Vector2(0f, TitleBand);
        }
    }

    public void SetData(bool locked, string name, int vorn)
    {
        if (!HasLockGroup)
        {
            return;
        }
        _lockGroup!.SceneObject.SetActive(!_categoryLocked && vorn > 0);
        _originalTitle = name ?? string.Empty;
        SetTitle(_originalTitle);
        if (locked && _vornText is not null)
        {
            _vornText.Text = vorn.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Shows or lifts the second-bank shade. The price badge comes back only for a block that is still
    /// locked by its price (<paramref name="blockLocked"/>); an open block keeps it hidden.
    /// </summary>
    public void SetCategoryLockStatus(bool locked, string categoryName, bool blockLocked)
    {
        if (!HasLockGroup)
        {
            return;
        }
        if (_categoryLock is not null)
        {
            _categoryLock.Alpha = locked ? 1f : 0f;
        }
        _categoryLocked = locked;
        SetTitle(locked ? categoryName : _originalTitle);
        _lockGroup!.SceneObject.SetActive(!locked && blockLocked);
    }

    public void LockState(bool locked)
    {
        if (HasLockGroup)
        {
            _lockGroup!.SceneObject.SetActive(locked && !_categoryLocked);
        }
    }

    /// <summary>Spins and fades the "unlocked" text, then removes the price badge for good and runs <paramref name="callback"/>.</summary>
    public void AnimateUnlock(Action? callback)
    {
        if (_unlockText is null || Host is not { } host)
        {
            DestroyLockGroup();
            callback?.Invoke();
            return;
        }
        var text = _unlockText;
        text.SceneObject.SetActive(true);
        var euler = text.Transform.LocalEulerAngles;
        var sequence = host.Tweens.Sequence();
        sequence.Append(text.Transform.PunchScale(new Vector3(0.2f), 1f, vibrato: 10, elasticity: 1f));
        sequence.Join(text.Transform.LocalRotateTo(euler with { Z = euler.Z - 360f }, 1f, RotateMode.Beyond360));
        sequence.Append(text.FadeTo(0f, 0.3f));
        sequence.SetLink(SceneObject);
        sequence.OnComplete(() =>
        {
            text.Alpha = 1f;
            text.SceneObject.SetActive(false);
            DestroyLockGroup();
            callback?.Invoke();
        });
    }

    /// <summary>Fades the labels in or out over 0.1 s; the canvas object is off while hidden. Repeated requests change nothing.</summary>
    public void SetVisibility(bool isVisible)
    {
        if (_visible == isVisible)
        {
            return;
        }
        _visible = isVisible;
        if (_canvasGroup is null || Host is null)
        {
            SceneObject.SetActive(isVisible);
            return;
        }
        _canvasGroup.KillTweens();
        if (isVisible)
        {
            SceneObject.SetActive(true);
        }
        var group = _canvasGroup;
        var tween = group.FadeTo(isVisible ? 1f : 0f, 0.1f);
        if (!isVisible)
        {
            tween.OnComplete(() => SceneObject.SetActive(false));
        }
    }

    protected override void Awake()
    {
        _canvas ??= GetComponent<Canvas>();
        _canvasGroup ??= GetComponent<CanvasGroup>();
    }

    private void SetTitle(string title)
    {
        if (_titleText is not null)
        {
            _titleText.Text = title;
        }
    }

    private void DestroyLockGroup()
    {
        if (HasLockGroup)
        {
            _lockGroup!.SceneObject.SetActive(false);
            SceneObject.Destroy(_lockGroup.SceneObject);
        }
        _lockGroup = null;
    }
}
