using Halvora.Engine;
using Halvora.Platform;
using Halvora.UI;

namespace Halvora.Core.Services;

/// <summary>
/// Opens a due rate prompt when the stadium is quiet: the game has started, no window is open and the mascot is
/// away. Lives on the game scene's controller object.
/// </summary>
public sealed class RatePromptPresenter : Component
{
    protected override void Update()
    {
        if (Host is not { } host || !host.Services.TryGet<IRatePrompt>(out var service) || service is not HouseRatePrompt { IsPending: true } prompt)
        {
            return;
        }

        if (GameController.Instance is not { IsStarted: true, disableAuditorium: false } || WindowsManager.Instance is not { } windows)
        {
            return;
        }

        if (windows.SearchForWindow<RatePromptWindow>() is { } window)
        {
            prompt.TryAsk(window);
        }
    }
}
