using Halvora.Engine;

namespace Halvora.Core;

/// <summary>
/// Base of managers that live as long as their scene. The most recently created instance of a host wins; no
/// copy is destroyed. <see cref="Instance"/> answers for the current host (<see cref="GameHost.Current"/>), so
/// hosts side by side never share a manager, and reads null again once the instance is destroyed (its scene
/// unloaded).
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>
{
    private GameHost? _registeredWith;

    public static T? Instance =>
        GameHost.Current is { } host && host.Services.TryGet<T>(out var instance) && !instance.IsDestroyed ? instance : null;

    protected sealed override void Awake()
    {
        _registeredWith = Host!;
        _registeredWith.Services.Set((T)this);
        SingletonAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (_registeredWith is { } host && host.Services.TryGet<T>(out var registered) && ReferenceEquals(registered, this))
        {
            host.Services.Remove<T>();
        }

        _registeredWith = null;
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
