using System.Numerics;

namespace Halvora.Engine.Tweening;

/// <summary>
/// Tween shortcuts on transforms (naming: see <see cref="TweenManager"/>). Each tween's target is the
/// transform, so <c>host.Tweens.Kill(transform)</c> or <see cref="KillTweens"/> stops them all, and they
/// end when its scene object is destroyed. Single-axis moves write only their axis, so an X and a Y
/// tween can run side by side.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration);

    public static Tween MoveXTo(this Transform transform, float end, float duration) =>
        Float(transform, static o => ((Transform)o).Position.X, static (o, v) => ((Transform)o).Position = ((Transform)o).Position with { X = v }, end, duration);

    public static Tween MoveYTo(this Transform transform, float end, float duration) =>
        Float(transform, static o => ((Transform)o).Position.Y, static (o, v) => ((Transform)o).Position = ((Transform)o).Position with { Y = v }, end, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration);

    public static Tween LocalMoveXTo(this Transform transform, float end, float duration) =>
        Float(transform, static o => ((Transform)o).LocalPosition.X, static (o, v) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { X = v }, end, duration);

    public static Tween LocalMoveYTo(this Transform transform, float end, float duration) =>
        Float(transform, static o => ((Transform)o).LocalPosition.Y, static (o, v) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Y = v }, end, duration);

    /// <summary>Turns the world rotation (Euler degrees) to <paramref name="end"/>; see <see cref="RotateMode"/>.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(Vector(transform, static o => ((Transform)o).EulerAngles, static (o, v) => ((Transform)o).EulerAngles = v, end, duration), mode);

    /// <summary>Turns the local rotation (Euler degrees) to <paramref name="end"/>; see <see cref="RotateMode"/>.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(Vector(transform, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, end, duration), mode);

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration);

    public static Tween ScaleTo(this Transform transform, float end, float duration) => transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Swings the local scale out by <paramref name="strength"/> and back; see <see cref="TweenManager.Punch"/>.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenHostExtensions.TweensOf(transform).CreatePunch(TweenValueKind.Vector3, LocalScaleGetter, LocalScaleSetter, transform, new Vector4(strength, 0f), duration, vibrato, elasticity);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis; see <see cref="TweenManager.Shake"/>.</summary>
    public static Tween ShakeRotation(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenHostExtensions.TweensOf(transform).CreateShake(TweenValueKind.Vector3, LocalEulerGetter, LocalEulerSetter, transform, new Vector4(strength, 0f), duration, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis; see <see cref="TweenManager.Shake"/>.</summary>
    public static Tween ShakeScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenHostExtensions.TweensOf(transform).CreateShake(TweenValueKind.Vector3, LocalScaleGetter, LocalScaleSetter, transform, new Vector4(strength, 0f), duration, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeScale(new Vector3(strength), duration, vibrato, randomness, fadeOut);

    /// <summary>Kills (or completes) every tween and sequence targeting this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.SceneObject?.Host is { } host ? TweenManager.For(host).Kill(transform, complete) : 0;

    public static int CompleteTweens(this Transform transform) => transform.KillTweens(complete: true);

    private static readonly Func<object, Vector3> LocalScaleGetter = static o => ((Transform)o).LocalScale;
    private static readonly Action<object, Vector3> LocalScaleSetter = static (o, v) => ((Transform)o).LocalScale = v;
    private static readonly Func<object, Vector3> LocalEulerGetter = static o => ((Transform)o).LocalEulerAngles;
    private static readonly Action<object, Vector3> LocalEulerSetter = static (o, v) => ((Transform)o).LocalEulerAngles = v;

    private static Tween Vector(Transform transform, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        TweenHostExtensions.TweensOf(transform).Create(TweenValueKind.Vector3, getter, setter, transform, new Vector4(end, 0f), duration);

    private static Tween Float(Transform transform, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        TweenHostExtensions.TweensOf(transform).Create(TweenValueKind.Float, getter, setter, transform, new Vector4(end, 0f, 0f, 0f), duration);

    private static Tween Rotation(Tween tween, RotateMode mode)
    {
        if (tween.Live is { } state)
        {
            state.ShortestAngles = mode == RotateMode.Shortest;
        }
        return tween;
    }
}
