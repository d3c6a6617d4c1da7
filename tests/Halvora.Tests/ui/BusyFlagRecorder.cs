using Halvora.Engine;
using Halvora.UI;

namespace Halvora.Tests.UI;

/// <summary>Stands in for the game controller's busy flag and remembers every write.</summary>
internal sealed class BusyFlagRecorder : Component, IVimZapBusyFlag
{
    public List<bool> Writes { get; } = [];

    public bool VimZapBusy
    {
        get => Writes.Count > 0 && Writes[^1];
        set => Writes.Add(value);
    }
}
