using Halvora.Engine;

namespace Halvora.Core.Services;

/// <summary>Opens the leaderboards screen whenever its menu page is shown.</summary>
public sealed class LeaderBoardTrigger : Component
{
    protected override void OnEnable()
    {
        Log.Info("I Show LeaderBords");
        LeaderboardHandler.ShowUI();
    }
}
