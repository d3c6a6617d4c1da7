using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Tweening;

/// <summary>
/// Tween shortcuts on components that declare a tween-target interface (naming: see <see cref="TweenManager"/>).
/// The component is the tween's target and its destruction ends the tween.
/// </summary>
public static class TargetTweens
{
    public static Tween ColorTo(this IColorTarget target, Color color, float duration) =>
        TweenHostExtensions.TweensOf(target).Create(TweenValueKind.Color, ColorGetter, ColorSetter, target, color.ToVector4(), duration);

    /// <summary>Tweens only the colour's alpha, so a colour tween of the other channels can run alongside.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration) =>
        Float(target, static o => ((IColorTarget)o).Color.A, static (o, v) => ((IColorTarget)o).Color = ((IColorTarget)o).Color with { A = v }, alpha, duration);

    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        Float(target, static o => ((IAlphaTarget)o).Alpha, static (o, v) => ((IAlphaTarget)o).Alpha = v, alpha, duration);

    public static Tween FillTo(this IFillTarget target, float fillAmount, float duration) =>
        Float(target, static o => ((IFillTarget)o).FillAmount, static (o, v) => ((IFillTarget)o).FillAmount = v, fillAmount, duration);

    private static readonly Func<object, Color> ColorGetter = static o => ((IColorTarget)o).Color;
    private static readonly Action<object, Color> ColorSetter = static (o, v) => ((IColorTarget)o).Color = v;

    private static Tween Float(ITweenTarget target, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        TweenHostExtensions.TweensOf(target).Create(TweenValueKind.Float, getter, setter, target, new Vector4(end, 0f, 0f, 0f), duration);
}
