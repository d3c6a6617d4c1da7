/*
 * Starts tweens that move a rectangle's anchored position, both axes together or one alone. Each
 * method hands the manager found by TweensOf a getter, a setter and the end value packed into a
 * Vector4, with unused components zero.
 */
using System.Numerics;

namespace Halvora.Engine.Tweening;

/// <summary>Tween shortcuts on interface rectangles: moves of the anchored position (naming: see <see cref="TweenManager"/>).</summary>
public static class RectTransformTweens
{
    public static Tween AnchoredMoveTo(this RectTransform rect, Vector2 end, float duration) =>
        TweenHostExtensions.TweensOf(rect).Create(TweenValueKind.Vector2, AnchoredGetter, AnchoredSetter, rect, new Vector4(end, 0f, 0f), duration);

    /// <summary>
    /// The setter reads the position afresh on each write and replaces only X, so a Y tween on the
    /// same rectangle can run alongside.
    /// </summary>
    public static Tween AnchoredMoveXTo(this RectTransform rect, float end, float duration) =>
        Axis(rect, static o => ((RectTransform)o).AnchoredPosition.X, static (o, v) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { X = v }, end, duration);

    public static Tween AnchoredMoveYTo(this RectTransform rect, float end, float duration) =>
        Axis(rect, static o => ((RectTransform)o).AnchoredPosition.Y, static (o, v) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { Y = v }, end, duration);

    /// <summary>
    /// The rectangle arrives as an argument and nothing is captured, so one delegate pair serves
    /// all rectangles.
    /// </summary>
    private static readonly Func<object, Vector2> AnchoredGetter = static o => ((RectTransform)o).AnchoredPosition;
    private static readonly Action<object, Vector2> AnchoredSetter = static (o, v) => ((RectTransform)o).AnchoredPosition = v;

    private static Tween Axis(RectTransform rect, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        TweenHostExtensions.TweensOf(rect).Create(TweenValueKind.Float, getter, setter, rect, new Vector4(end, 0f, 0f, 0f), duration);
}
