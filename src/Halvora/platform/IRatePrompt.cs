namespace Halvora.Platform;

/// <summary>
/// The platform's rate-the-app prompt. The game hands it the number of app starts once per run; the prompt
/// decides whether to ask, and reports the player's answer itself (through the engine's analytics channel).
/// <see cref="IsAvailable"/> false means the game never asks.
/// </summary>
public interface IRatePrompt
{
    bool IsAvailable { get; }

    /// <summary>Called when the first scene starts with the new start count (1 on the first start).</summary>
    void RequestReview(int openCount);
}
