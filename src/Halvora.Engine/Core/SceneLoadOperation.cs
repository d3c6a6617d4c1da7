namespace Halvora.Engine;

/// <summary>
/// An asynchronous scene load. The new scene is built over the following frames; <see cref="Progress"/>
/// climbs to 1 and <see cref="IsDone"/> turns true once the new scene has replaced the old one.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public SceneDefinition Definition { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and waits (the menu shows its progress bar meanwhile).</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
