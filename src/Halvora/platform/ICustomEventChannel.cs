namespace Halvora.Platform;

/// <summary>
/// The engine's own analytics channel, apart from the game's analytics service: custom events with a few named
/// entries (the rating prompt's outcome goes here). Fire-and-forget like the service.
/// </summary>
public interface ICustomEventChannel
{
    void CustomEvent(string name, IReadOnlyList<AnalyticsParameter> data);
}
