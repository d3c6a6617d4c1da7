namespace Halvora.Platform;

/// <summary>
/// The daily-reward calendar. Placeholder contract: the prize flow grows it with the claim request and the
/// prize-claimed callback; <see cref="IsAvailable"/> false means no daily prize is paid.
/// </summary>
public interface IDailyRewardCalendar
{
    bool IsAvailable { get; }
}
