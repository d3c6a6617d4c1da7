namespace Halvora.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Starts a timed routine owned by this component. It runs at once up to its first yield, then
    /// resumes in later frames as its <see cref="Wait"/> values say. It stops when it ends, throws
    /// (logged), is stopped, or when its object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = Host;
        if (host is null || !SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warning($"Routine {routine.GetType().Name} could not start: '{Name}' is not active in a scene.");
            return Routine.Finished(this, routine);
        }
        return host.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => Host?.Routines.StopAllOf(this);
}
