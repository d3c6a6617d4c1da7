namespace Halvora.Engine;

/// <summary>
/// The steps of one frame, in the order <see cref="GameHost.Step"/> runs them.
/// Subsystems hook into a phase through <see cref="FrameSystems"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>Continuations of asynchronous work posted back to the main thread.</summary>
    SyncContext,
    /// <summary>Raw input becomes pointer state, gestures and UI events.</summary>
    Input,
    /// <summary><see cref="Component.Start"/> of components that have not started yet.</summary>
    Start,
    /// <summary><see cref="Component.Update"/>.</summary>
    Update,
    /// <summary>Timed routines resume.</summary>
    Routines,
    /// <summary>Tweens advance.</summary>
    Tweens,
    /// <summary><see cref="Component.LateUpdate"/>.</summary>
    LateUpdate,
    /// <summary>UI layout.</summary>
    Layout,
    /// <summary>The frame's draw list is built and handed to the backend.</summary>
    Render,
    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,
    /// <summary>Deferred destroys are carried out.</summary>
    Destroy,
}
