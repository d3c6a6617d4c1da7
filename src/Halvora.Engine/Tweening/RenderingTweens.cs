using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Tweening;

/// <summary>
/// Tween shortcuts on renderers (sprites, mesh pieces) and cameras (naming: see <see cref="TweenManager"/>).
/// The component is the tween's target and its destruction ends the tween.
/// </summary>
public static class RenderingTweens
{
    public static Tween ColorTo(this Renderer renderer, Color color, float duration) =>
        TweenHostExtensions.TweensOf(renderer).Create(TweenValueKind.Color, ColorGetter, ColorSetter, renderer, color.ToVector4(), duration);

    /// <summary>Tweens only the tint's alpha.</summary>
    public static Tween FadeTo(this Renderer renderer, float alpha, float duration) =>
        Float(renderer, static o => ((Renderer)o).Alpha, static (o, v) => ((Renderer)o).Alpha = v, alpha, duration);

    public static Tween OrthographicSizeTo(this Camera camera, float size, float duration) =>
        Float(camera, static o => ((Camera)o).OrthographicSize, static (o, v) => ((Camera)o).OrthographicSize = v, size, duration);

    private static readonly Func<object, Color> ColorGetter = static o => ((Renderer)o).Color;
    private static readonly Action<object, Color> ColorSetter = static (o, v) => ((Renderer)o).Color = v;

    private static Tween Float(Component component, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        TweenHostExtensions.TweensOf(component).Create(TweenValueKind.Float, getter, setter, component, new Vector4(end, 0f, 0f, 0f), duration);
}
