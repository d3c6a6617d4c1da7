using Halvora.Engine;

namespace Halvora.Core;

/// <summary>
/// Base of managers that live for the whole run. The first instance wins and is moved to the persistent scene;
/// a later copy (a reloaded scene holding the same manager) destroys its whole scene object.
/// Subclasses do their set-up in <see cref="SingletonAwake"/>, which only the winning instance runs.
/// </summary>
public abstract class GameSingleton<T> : Component
    where T : GameSingleton<T>
{
    private static T? _instance;

    /// <summary>The live instance, or null before one is created and after it is destroyed.</summary>
    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected sealed override void Awake()
    {
        if (Instance is { } first && !ReferenceEquals(first, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _instance = (T)this;
        Host?.DontDestroyOnLoad(SceneObject);
        SingletonAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        _instance = null;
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
}
