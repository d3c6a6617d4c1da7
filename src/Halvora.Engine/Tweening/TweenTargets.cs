namespace Halvora.Engine.Tweening;

/// <summary>Liveness and log names of the objects tweens are bound to.</summary>
internal static class TweenTargets
{
    public static bool IsGone(object? target) => target switch
    {
        null => false,
        SceneObject obj => obj.IsDestroyed,
        Component component => component.IsDestroyed,
        Transform transform => transform.SceneObject is { IsDestroyed: true },
        ITweenTarget bound => bound.IsDestroyed,
        _ => false,
    };

    /// <summary>The scene-bound object behind a tween target, if any: the one whose destruction ends the tween.</summary>
    public static object? LifeOf(object? target) => target switch
    {
        SceneObject or Component or Transform or ITweenTarget => target,
        _ => null,
    };

    public static string Describe(object? target) => target switch
    {
        null => "no target",
        SceneObject obj => $"'{obj.Name}'",
        Component component => $"{component.GetType().Name} of '{component.Name}'",
        Transform transform => $"the transform of '{transform.SceneObject?.Name}'",
        ITweenTarget bound => $"{bound.GetType().Name} '{bound.Name}'",
        _ => target.GetType().Name,
    };
}
