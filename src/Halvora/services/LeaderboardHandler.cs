using Halvora.Engine;
using Halvora.Platform;

namespace Halvora.Core.Services;

/// <summary>Posts the current topic's Vorn count to the board whose name matches the topic's name.</summary>
public static class LeaderboardHandler
{
    /// <summary>The similarity a board name must reach to take a topic's scores.</summary>
    public const float SimilarityAcceptance = 0.65f;

    private static readonly LeaderboardNames[] Boards = Enum.GetValues<LeaderboardNames>();

    /// <summary>
    /// The current host's game service (its <see cref="IGameServices"/> registration); without one a submission
    /// reports <see cref="GameServicesError.NotLoggedIn"/>.
    /// </summary>
    public static IGameServices? Service
    {
        get => GameHost.Current is { } host && host.Services.TryGet<IGameServices>(out var service) ? service : null;
        set
        {
            var host = GameHost.Current ?? throw new InvalidOperationException("No game host is current to take the game service.");
            if (value is null)
            {
                host.Services.Remove<IGameServices>();
            }
            else
            {
                host.Services.Set(value);
            }
        }
    }

    public static void SubmitLeaderboardData(long score, string category)
    {
        foreach (var board in Boards)
        {
            string name = board.ToString();
            if (Utils.CalculateSimilarityBrutal(name, category) < SimilarityAcceptance)
            {
                continue;
            }

            if (Service is { } service)
            {
                _ = service.SubmitScore(score, name, OnComplete);
            }
            else
            {
                OnComplete(false, GameServicesError.NotLoggedIn);
            }

            return;
        }
    }

    public static void ShowUI() => Service?.ShowLeaderboardsUI();

    public static void OnComplete(bool success, GameServicesError error)
    {
        if (success)
        {
            Log.Info("Successfully updated the leaderboard");
        }
        else
        {
            Log.Warning("Score failed to submit: " + error);
        }
    }
}
