namespace Halvora.Platform;

/// <summary>
/// Where the game reports analytics events. Sending is fire-and-forget: nothing is awaited and a failure never
/// reaches the game. <see cref="IsAvailable"/> false means events are dropped.
/// </summary>
public interface IAnalyticsService
{
    bool IsAvailable { get; }

    void LogEvent(string name);

    /// <summary>An event with its parameters, kept in the order given.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void LogEvent(string name, string parameterName, string value);

    void LogEvent(string name, string parameterName, long value);

    void LogEvent(string name, string parameterName, double value);
}
