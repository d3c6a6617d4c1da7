using Halvora.Engine;

namespace Halvora.Core;

/// <summary>
/// Base of managers that live for the whole run. The first instance of a host wins and is moved to the
/// persistent scene; a later copy (a reloaded scene holding the same manager) destroys its whole scene object.
/// Each host keeps its own instance: <see cref="Instance"/> answers for the current host
/// (<see cref="GameHost.Current"/>), so hosts side by side never share a manager.
/// Subclasses do their set-up in <see cref="SingletonAwake"/>, which only the winning instance runs.
/// </summary>
public abstract class GameSingleton<T> : Component
    where T : GameSingleton<T>
{
    private GameHost? _registeredWith;

    /// <summary>The current host's live instance, or null before one is created and after it is destroyed.</summary>
    public static T? Instance => GameHost.Current is { } host ? LiveInstance(host) : null;

    protected sealed override void Awake()
    {
        var host = Host!;
        if (LiveInstance(host) is { } first && !ReferenceEquals(first, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        host.Services.Set((T)this);
        _registeredWith = host;
        host.DontDestroyOnLoad(SceneObject);
        SingletonAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (_registeredWith is not { } host)
        {
            return;
        }

        _registeredWith = null;
        if (host.Services.TryGet<T>(out var registered) && ReferenceEquals(registered, this))
        {
            host.Services.Remove<T>();
        }

        SingletonDestroy();
    }

    /// <summary>Set-up of the instance that won; runs in place of <c>Awake</c>.</summary>
    protected virtual void SingletonAwake()
    {
    }

    /// <summary>Tear-down of the winning instance; copies that destroyed themselves do not run it.</summary>
    protected virtual void SingletonDestroy()
    {
    }

    private static T? LiveInstance(GameHost host) =>
        host.Services.TryGet<T>(out var instance) && !instance.IsDestroyed ? instance : null;
}
