namespace Halvora.Core.Services;

/// <summary>What the game service reports back for a submission.</summary>
public enum GameServicesError
{
    NotLoggedIn = 0,
    Success = 1,
    AchievementSubmitFailed = 2,
    AchievementAlreadySubmitted = 3,
    ScoreSubmitFailed = 4,
}
