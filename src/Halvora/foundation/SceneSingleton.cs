using Halvora.Engine;

namespace Halvora.Core;

/// <summary>
/// Base of managers that live as long as their scene. The most recently created instance wins; no copy is
/// destroyed. <see cref="Instance"/> reads null again once that instance is destroyed (its scene unloaded).
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>
{
    private static T? _instance;

    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected sealed override void Awake()
    {
        _instance = (T)this;
        SingletonAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        SingletonDestroy();
    }

    /// <summary>Set-up; runs in place of <c>Awake</c>.</summary>
    protected virtual void SingletonAwake()
    {
    }

    /// <summary>Tear-down; runs in place of <c>OnDestroy</c>.</summary>
    protected virtual void SingletonDestroy()
    {
    }
}
