using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// One slot of the energy gauge. A full token shows its icon; a token that is not full shows the mask group, in
/// which two fill images draw the level: <see cref="fillValue"/> for what stays, <see cref="fillPlay"/> for what is
/// being spent. The parts come from a fixed layout: the icon on the slot's own object, the mask on its first child,
/// and back, play fill and value fill on that child's children 0, 1 and 2.
/// </summary>
public sealed class TokenItem : Component
{
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private Tween _iconFade;
    private Tween _maskFade;
    private Tween _playTween;
    private Tween _valueTween;
    private Action? _fadeIconIn;

    public Image? icon { get; private set; }

    public Image? back { get; private set; }

    public Image? fillPlay { get; private set; }

    public Image? fillValue { get; private set; }

    public CanvasGroup? mask { get; private set; }

    /// <summary>Takes the parts from the slot's layout; runs once, when the slot first wakes or is first used.</summary>
    public void Bind()
    {
        if (icon is not null)
        {
            return;
        }
        icon = GetComponent<Image>();
        if (Transform.ChildCount == 0)
        {
            return;
        }
        var maskObject = Transform.GetChild(0);
        mask = maskObject.SceneObject.GetComponent<CanvasGroup>();
        back = ChildImage(maskObject, 0);
        fillPlay = ChildImage(maskObject, 1);
        fillValue = ChildImage(maskObject, 2);
    }

    /// <summary>Icon opaque (true) or transparent, keeping its colour; the mask the opposite. At once.</summary>
    public void SetIconVisibility(bool state)
    {
        Bind();
        if (icon is not null)
        {
            icon.Alpha = state ? 1f : 0f;
        }
        if (mask is not null)
        {
            mask.Alpha = state ? 0f : 1f;
        }
    }

    /// <summary>Fades the icon to <paramref name="alpha"/> and the mask to its opposite; a fade-in plays the token-fill sound.</summary>
    public void AnimateIconVisibility(float alpha, float time, Action? onComplete = null)
    {
        Bind();
        if (alpha > 0f)
        {
            SoundManager.Instance?.PlayTokenFill();
        }
        if (mask is not null)
        {
            _maskFade = mask.FadeTo(1f - alpha, time);
        }
        if (icon is not null)
        {
            _iconFade = icon.FadeTo(alpha, time);
            if (onComplete is not null)
            {
                _iconFade.OnComplete(onComplete);
            }
        }
        else
        {
            onComplete?.Invoke();
        }
    }

    /// <summary>
    /// Animates the level to <paramref name="fill"/> over <paramref name="time"/> seconds (linear). Below full the
    /// icon fades out first; reaching full without a completion step of its own fades the icon back in.
    /// </summary>
    public void AnimateFill(float fill, float time, TokenFill fillType, Action? onComplete = null)
    {
        Bind();
        // A level already past its target gives a negative share of the time: it jumps there.
        time = float.IsFinite(time) ? MathF.Max(0f, time) : 0f;
        if (fill < 1f)
        {
            AnimateIconVisibility(0f, 0.1f);
        }
        if (fill >= 1f && onComplete is null)
        {
            onComplete = _fadeIconIn ??= () => AnimateIconVisibility(1f, 0.2f);
        }
        if (fillPlay is null || fillValue is null)
        {
            onComplete?.Invoke();
            return;
        }
        switch (fillType)
        {
            case TokenFill.All:
                _playTween = fillPlay.FillTo(fill, time).SetEase(Ease.Linear);
                _valueTween = fillValue.FillTo(fill, time).SetEase(Ease.Linear);
                AttachCompletion(_playTween, onComplete);
                break;
            case TokenFill.Play:
                _valueTween.Kill();
                fillValue.FillAmount = 0f;
                _playTween = fillPlay.FillTo(fill, time).SetEase(Ease.Linear);
                AttachCompletion(_playTween, onComplete);
                break;
            case TokenFill.Value:
                _playTween.Kill();
                fillPlay.FillAmount = 0f;
                _valueTween = fillValue.FillTo(fill, time).SetEase(Ease.Linear);
                AttachCompletion(_valueTween, onComplete);
                break;
        }
    }

    /// <summary>Sets the addressed fill image(s) at once; below full the icon is hidden first.</summary>
    public void SetFill(float fill, TokenFill fillType)
    {
        Bind();
        if (fill < 1f)
        {
            SetIconVisibility(false);
        }
        if (fillType is TokenFill.All or TokenFill.Play && fillPlay is not null)
        {
            _playTween.Kill();
            fillPlay.FillAmount = fill;
        }
        if (fillType is TokenFill.All or TokenFill.Value && fillValue is not null)
        {
            _valueTween.Kill();
            fillValue.FillAmount = fill;
        }
    }

    public float GetFill(TokenFill tokenFill)
    {
        Bind();
        switch (tokenFill)
        {
            case TokenFill.Value:
                return fillValue?.FillAmount ?? 0f;
            case TokenFill.Play:
                return fillPlay?.FillAmount ?? 0f;
            default:
                Log.Warning("Can't get one value for all fills");
                return -1f;
        }
    }

    /// <summary>The look of a slot beyond the stock's ceiling: both fills full, icon hidden, the value fill grey.</summary>
    public void GreyOut()
    {
        SetFill(1f, TokenFill.All);
        SetIconVisibility(false);
        if (fillValue is not null)
        {
            fillValue.Color = Grey;
        }
    }

    /// <summary>Both fills full and the value fill yellow.</summary>
    public void Colorize()
    {
        SetFill(1f, TokenFill.All);
        SetYellow();
    }

    public void SetYellow()
    {
        Bind();
        if (fillValue is not null)
        {
            fillValue.Color = Yellow;
        }
    }

    /// <summary>Completes the icon and mask fades at once and stops the two fill tweens where they are.</summary>
    public void FreezeState()
    {
        _iconFade.Complete();
        _maskFade.Complete();
        _playTween.Kill();
        _valueTween.Kill();
    }

    protected override void Awake() => Bind();

    private static void AttachCompletion(Tween tween, Action? onComplete)
    {
        if (onComplete is not null)
        {
            tween.OnComplete(onComplete);
        }
    }

    private static Image? ChildImage(Transform parent, int index) =>
        index < parent.ChildCount ? parent.GetChild(index).SceneObject.GetComponent<Image>() : null;
}
