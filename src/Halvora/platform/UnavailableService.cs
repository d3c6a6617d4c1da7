using Halvora.Engine;

namespace Halvora.Platform;

/// <summary>
/// Stands in for every optional outside service the platform does not have: it reports itself unavailable, so
/// each flow takes its no-service branch instead of waiting for an answer that never comes.
/// </summary>
public sealed class UnavailableService : IAdMediation, IAnalyticsService, IPurchaseService, IDailyRewardCalendar, IRatePrompt, IUrlOpener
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

    public bool OpenUrl(string url)
    {
        Log.Warning($"Opening web addresses is not available on this platform; '{url}' was not opened.");
        return false;
    }
}
