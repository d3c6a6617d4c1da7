namespace Halvora.Engine;

/// <summary>
/// Per-phase lists of subsystem steps (tweens, input, layout, rendering). Steps of one phase run in
/// ascending <c>order</c>, then in the order they were added. Running a phase allocates nothing.
/// </summary>
public sealed class FrameSystems
{
    private readonly List<Entry>[] _phases;

    public FrameSystems()
    {
        _phases = new List<Entry>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _phases.Length; i++)
        {
            _phases[i] = [];
        }
    }

    /// <summary>Adds a step to a phase and returns a token that removes it when disposed.</summary>
    public IDisposable Add(FramePhase phase, int order, Action<GameHost> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var list = _phases[(int)phase];
        var entry = new Entry(order, step);
        var index = list.Count;
        while (index > 0 && list[index - 1].Order > order)
        {
            index--;
        }
        list.Insert(index, entry);
        return new Removal(list, entry);
    }

    internal void Run(FramePhase phase, GameHost host)
    {
        var list = _phases[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Step(host);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Frame system in phase {phase} failed");
            }
        }
    }

    private sealed record Entry(int Order, Action<GameHost> Step);

    private sealed class Removal(List<Entry> list, Entry entry) : IDisposable
    {
        public void Dispose() => list.Remove(entry);
    }
}
