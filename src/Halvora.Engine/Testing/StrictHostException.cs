namespace Halvora.Engine.Testing;

/// <summary>A frame of a strict test host logged errors or exceptions that the test did not allow.</summary>
public sealed class StrictHostException : Exception
{
    public StrictHostException(long frame, IReadOnlyList<LogLine> lines)
        : base($"Frame {frame} logged {lines.Count} unexpected error(s): " + string.Join(" | ", lines.Select(l => $"{l.Level}: {l.PlainText}")), lines.FirstOrDefault(l => l.Exception is not null).Exception)
    {
        Lines = lines;
    }

    public IReadOnlyList<LogLine> Lines { get; }
}
