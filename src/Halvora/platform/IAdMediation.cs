namespace Halvora.Platform;

/// <summary>
/// The ad-mediation service behind interstitial advertisements. Placeholder contract: the ads manager grows
/// it with the operations it needs; <see cref="IsAvailable"/> false means no ads are shown.
/// </summary>
public interface IAdMediation
{
    bool IsAvailable { get; }
}
