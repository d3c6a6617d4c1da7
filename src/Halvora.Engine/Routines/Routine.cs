namespace Halvora.Engine;

/// <summary>A running timed routine, as returned by <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait> Body { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>True when the routine ended because its body threw.</summary>
    public bool Faulted { get; private set; }

    internal Wait Current { get; set; }

    internal double ResumeAt { get; set; }

    internal long EarliestFrame { get; set; }

    /// <summary>True while the scheduler is inside the body's step.</summary>
    internal bool IsStepping { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        // A body stopped from inside its own step is disposed once the step returns: disposing a
        // running iterator would run its finally blocks in the middle of the step.
        if (!IsStepping)
        {
            Body.Dispose();
        }
    }

    internal void EndStep()
    {
        IsStepping = false;
        if (!IsRunning)
        {
            Body.Dispose();
        }
    }

    internal void Fault()
    {
        Faulted = true;
        Stop();
    }

    internal static Routine Finished(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        routine.Stop();
        return routine;
    }
}
