namespace Halvora.Engine;

/// <summary>
/// A start-up failure the user can put right (no display, a data folder that cannot be written, a
/// screenshot path that cannot be written). Its message is the whole report: one line, no stack trace.
/// </summary>
public sealed class StartupFailedException : Exception
{
    public StartupFailedException(string message)
        : base(message)
    {
    }

    public StartupFailedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
