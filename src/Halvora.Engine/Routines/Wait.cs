namespace Halvora.Engine;

/// <summary>
/// What a timed routine waits for before it resumes. Every wait but <see cref="EndOfFrame"/> lasts at
/// least until the next frame; conditions are checked once per frame in the Routines phase.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, object? target)
    {
        Kind = kind;
        Duration = seconds;
        Target = target;
    }

    public WaitKind Kind { get; }

    /// <summary>Seconds of a <see cref="Seconds"/> or <see cref="RealSeconds"/> wait.</summary>
    public float Duration { get; }

    internal object? Target { get; }

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Seconds of scaled game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));

    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));

    public static Wait For(Routine routine) => new(WaitKind.Routine, 0f, routine ?? throw new ArgumentNullException(nameof(routine)));

    /// <summary>Resumes once the task has finished (run to completion, faulted or cancelled).</summary>
    public static Wait For(Task task) => new(WaitKind.Task, 0f, task ?? throw new ArgumentNullException(nameof(task)));
}
