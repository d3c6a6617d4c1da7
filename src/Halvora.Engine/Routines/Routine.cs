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

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Body.Dispose();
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
