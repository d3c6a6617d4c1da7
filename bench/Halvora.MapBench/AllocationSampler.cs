using System.Diagnostics.Tracing;

namespace Halvora.MapBench;

/// <summary>Names the types allocated while it listens (the runtime reports one sample per ~100 kB allocated).</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _types = [];

    public IReadOnlyDictionary<string, int> Types
    {
        get
        {
            lock (_types)
            {
                return new Dictionary<string, int>(_types);
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (data.EventName != "GCAllocationTick_V4" || data.Payload is null)
        {
            return;
        }
        var index = data.PayloadNames!.IndexOf("TypeName");
        if (index >= 0 && data.Payload[index] is string type)
        {
            lock (_types)
            {
                _types[type] = _types.GetValueOrDefault(type) + 1;
            }
        }
    }
}
