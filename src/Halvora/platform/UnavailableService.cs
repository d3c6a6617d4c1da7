using Halvora.Engine;

namespace Halvora.Platform;

/// <summary>
/// Stands in for every optional outside service the platform does not have: it reports itself unavailable, so
/// each flow takes its no-service branch instead of waiting for an answer that never comes.
/// </summary>
public sealed class UnavailableService : IAnalyticsService, ICustomEventChannel, IPurchaseService, IDailyRewardCalendar, IRatePrompt, IUrlOpener
{
    public static UnavailableService Instance { get; } = new();

    private UnavailableService()
    {
    }

    public bool IsAvailable => false;

    public int SlotCount => 0;

    public bool HasPrizeClaimedHandlers => false;

    public void AddPrizeClaimedHandler(Action<int> handler)
    {
    }

    public void RemovePrizeClaimedHandler(Action<int> handler)
    {
    }

    public void ClaimTodaysPrize()
    {
    }

    public void LogEvent(string name)
    {
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
    }

    public void LogEvent(string name, string parameterName, string value)
    {
    }

    public void LogEvent(string name, string parameterName, long value)
    {
    }

    public void LogEvent(string name, string parameterName, double value)
    {
    }

    public void CustomEvent(string name, IReadOnlyList<AnalyticsParameter> data)
    {
    }

    public void RequestReview(int openCount)
    {
    }

    public bool OpenUrl(string url)
    {
        Log.Warning($"Opening web addresses is not available on this platform; '{url}' was not opened.");
        return false;
    }
}
