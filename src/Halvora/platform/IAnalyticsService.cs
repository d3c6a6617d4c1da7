namespace Halvora.Platform;

/// <summary>
/// Where the game reports analytics events. Placeholder contract: the analytics events grow it;
/// <see cref="IsAvailable"/> false means events are dropped.
/// </summary>
public interface IAnalyticsService
{
    bool IsAvailable { get; }
}
