namespace Halvora.Engine.Tweening;

/// <summary>Kill and complete the tweens whose target is a component (renderers, cameras, interface elements).</summary>
public static class ComponentTweens
{
    /// <summary>Kills (or completes) every tween and sequence targeting this component; returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        component.Host is { } host ? TweenManager.For(host).Kill(component, complete) : 0;

    public static int CompleteTweens(this Component component) => component.KillTweens(complete: true);
}
