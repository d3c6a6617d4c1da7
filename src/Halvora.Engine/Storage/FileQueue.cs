namespace Halvora.Engine.Storage;

/// <summary>
/// The operations of one file, run one after another in the order they were started. A write or
/// delete whose effect a later write or delete replaces anyway is skipped when its turn comes,
/// unless a read was started after it (the read must see it).
/// </summary>
internal sealed class FileQueue
{
    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;
    private long _sequence;
    private long _lastMutation;
    private long _lastRead;

    public Task<T> Read<T>(Func<Task<T>> operation)
    {
        lock (_gate)
        {
            _lastRead = ++_sequence;
            return Chain(operation);
        }
    }

    /// <summary>Queues a change; <paramref name="operation"/> gets whether it was superseded and may be skipped.</summary>
    public Task Mutate(Func<Task> operation)
    {
        lock (_gate)
        {
            var sequence = ++_sequence;
            _lastMutation = sequence;
            return Chain(async () =>
            {
                if (!IsSuperseded(sequence))
                {
                    await operation().ConfigureAwait(false);
                }
                return true;
            });
        }
    }

    private bool IsSuperseded(long sequence)
    {
        lock (_gate)
        {
            return _lastMutation > sequence && _lastRead < sequence;
        }
    }

    // Caller holds _gate.
    private Task<T> Chain<T>(Func<Task<T>> operation)
    {
        var previous = _tail;
        var task = RunAfter(previous, operation);
        // The next operation waits for this one to end, however it ends.
        _tail = task.ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    private static async Task<T> RunAfter<T>(Task previous, Func<Task<T>> operation)
    {
        await previous.ConfigureAwait(false);
        return await operation().ConfigureAwait(false);
    }
}
