/*
 * Finds the TweenManager for a host, or for an object through the host it belongs to. Every route
 * ends in TweenManager.For, so objects on one host share one manager, and an object without a host
 * throws instead of getting a tween that nothing would advance.
 */
namespace Halvora.Engine.Tweening;

/// <summary><c>host.Tweens</c>: the host's <see cref="TweenManager"/>, created and registered on first use.</summary>
public static class TweenHostExtensions
{
    extension(GameHost host)
    {
        // Looks the manager up in the host's services on each read.
        public TweenManager Tweens => TweenManager.For(host);
    }

    /// <summary>The manager that runs tweens of an object in a scene.</summary>
    internal static TweenManager TweensOf(Transform transform) =>
        transform.SceneObject?.Host is { } host
            ? TweenManager.For(host)
            : throw new InvalidOperationException($"{TweenTargets.Describe(transform)} is not in a scene, so no host can run its tweens.");

    internal static TweenManager TweensOf(Component component) =>
        component.Host is { } host
            ? TweenManager.For(host)
            : throw new InvalidOperationException($"{TweenTargets.Describe(component)} is not in a scene, so no host can run its tweens.");

    internal static TweenManager TweensOf(ITweenTarget target) =>
        target.Host is { } host
            ? TweenManager.For(host)
            : throw new InvalidOperationException($"{TweenTargets.Describe(target)} is not in a scene, so no host can run its tweens.");
}
