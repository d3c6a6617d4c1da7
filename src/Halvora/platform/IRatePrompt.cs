namespace Halvora.Platform;

/// <summary>
/// The platform's rate-the-app prompt. Placeholder contract: the rating flow grows it;
/// <see cref="IsAvailable"/> false means the game never asks.
/// </summary>
public interface IRatePrompt
{
    bool IsAvailable { get; }
}
