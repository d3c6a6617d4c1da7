namespace Halvora.Platform;

/// <summary>
/// The in-app store. Placeholder contract: the purchases grow it; <see cref="IsAvailable"/> false means the
/// store buttons report the store as unavailable.
/// </summary>
public interface IPurchaseService
{
    bool IsAvailable { get; }
}
