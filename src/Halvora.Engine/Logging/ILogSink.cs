namespace Halvora.Engine;

/// <summary>Somewhere log lines go: the terminal, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}
