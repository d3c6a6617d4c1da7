using System.Numerics;

namespace Halvora.Engine.Tweening;

/// <summary>
/// Tween shortcuts on components that declare a tween-target interface (naming: see <see cref="TweenManager"/>).
/// The component is the tween's target and its destruction ends the tween.
/// </summary>
public static class TargetTweens
{
    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        Float(target, static o => ((IAlphaTarget)o).Alpha, static (o, v) => ((IAlphaTarget)o).Alpha = v, alpha, duration);

    public static Tween FillTo(this IFillTarget target, float fillAmount, float duration) =>
        Float(target, static o => ((IFillTarget)o).FillAmount, static (o, v) => ((IFillTarget)o).FillAmount = v, fillAmount, duration);

    public static Tween OrthographicSizeTo(this IOrthographicSizeTarget target, float size, float duration) =>
        Float(target, static o => ((IOrthographicSizeTarget)o).OrthographicSize, static (o, v) => ((IOrthographicSizeTarget)o).OrthographicSize = v, size, duration);

    /// <summary>Kills (or completes) every tween and sequence targeting this component; returns how many.</summary>
    public static int KillTweens(this ITweenTarget target, bool complete = false) =>
        target.Host is { } host ? TweenManager.For(host).Kill(target, complete) : 0;

    public static int CompleteTweens(this ITweenTarget target) => target.KillTweens(complete: true);

    private static Tween Float(ITweenTarget target, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        TweenHostExtensions.TweensOf(target).Create(TweenValueKind.Float, getter, setter, target, new Vector4(end, 0f, 0f, 0f), duration);
}
