namespace Halvora.Engine;

/// <summary>
/// Collects the lines logged in the async flow that created it, until disposed. Tests use it to
/// assert log lines without any global state: captures in parallel tests do not see each other.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly LogCapture? _outer;
    private readonly List<LogLine> _lines = [];
    private readonly ILogSink? _observer;
    private bool _disposed;

    internal LogCapture(LogCapture? outer) => _outer = outer;

    /// <summary>A capture that hands each line to <paramref name="observer"/> instead of keeping it.</summary>
    internal LogCapture(LogCapture? outer, ILogSink observer)
    {
        _outer = outer;
        _observer = observer;
    }

    /// <summary>Whether this capture, or one it forwards to, hands its lines to <paramref name="observer"/>.</summary>
    internal bool Reaches(ILogSink observer)
    {
        for (var capture = this; capture is not null; capture = capture._outer)
        {
            if (!capture._disposed && ReferenceEquals(capture._observer, observer))
            {
                return true;
            }
        }

        return false;
    }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>True when a line of the level contains the text (tags stripped, ordinal comparison).</summary>
    public bool Contains(LogLevel level, string text)
    {
        foreach (var line in Lines)
        {
            if (line.Level == level && line.PlainText.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void Write(in LogLine line)
    {
        if (_disposed)
        {
            return;
        }
        if (_observer is not null)
        {
            _observer.Write(line);
        }
        else
        {
            lock (_lines)
            {
                _lines.Add(line);
            }
        }
        _outer?.Write(line);
    }

    public void Dispose()
    {
        _disposed = true;
        Log.EndCapture(this, _outer);
    }
}
