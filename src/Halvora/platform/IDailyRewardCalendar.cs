namespace Halvora.Platform;

/// <summary>
/// The daily-reward calendar: asked once per game start to claim today's prize, it calls its prize-claimed
/// handlers with the day number (1 and up) when a prize is due. How days are counted and stored is its own
/// affair; there is one calendar for the whole game, whatever topic is played. <see cref="IsAvailable"/> false
/// means no daily prize is paid.
/// </summary>
public interface IDailyRewardCalendar
{
    bool IsAvailable { get; }

    /// <summary>Number of reward slots; the day numbers run from 1 to this.</summary>
    int SlotCount { get; }

    /// <summary>Whether any prize-claimed handler is registered.</summary>
    bool HasPrizeClaimedHandlers { get; }

    void AddPrizeClaimedHandler(Action<int> handler);

    void RemovePrizeClaimedHandler(Action<int> handler);

    /// <summary>Claims today's prize if it is due, calling the handlers with its day number; otherwise does nothing.</summary>
    void ClaimTodaysPrize();
}
