using _00Game.Scripts.Helpers;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Platform;

namespace Halvora.Tests.Progress;

/// <summary>Every change of the current topic's Vorn is posted to the topic's leaderboard.</summary>
public sealed class VornLeaderboardTests : IDisposable
{
    private readonly IGameServices? _previous = LeaderboardHandler.Service;
    private readonly RecordingGameServices _service = new();
    private readonly SaveStorageScene _scene = new();

    public VornLeaderboardTests() => LeaderboardHandler.Service = _service;

    public void Dispose()
    {
        _scene.Dispose();
        LeaderboardHandler.Service = _previous;
    }

    [Fact]
    public void AWinAndAVornWriteAreSubmittedWithTheNewCount()
    {
        _scene.Preferences.SetString(Globals.CHOSEN_TOPIC, "golfvorn");
        var storage = _scene.Open();
        var question = new Question { cat = "Putting", n = 1, a = "A", seatNumber = 1 };

        storage.SaveQuestion(question, 1); // wrong: nothing to post
        storage.SaveQuestion(new Question { cat = "Putting", n = 2, a = "B", seatNumber = 2 }, 1);
        storage.Vorn = 25;

        Assert.Equal([(1L, "GolfVorn"), (25L, "GolfVorn")], _service.Submitted);
    }

    private sealed class RecordingGameServices : IGameServices
    {
        public List<(long Score, string Board)> Submitted { get; } = [];

        public bool IsSignedIn => true;

        public Task SignIn(Action<bool>? onComplete) => Task.CompletedTask;

        public Task SubmitScore(long score, string board, Action<bool, GameServicesError>? onComplete)
        {
            Submitted.Add((score, board));
            return Task.CompletedTask;
        }

        public void ShowLeaderboardsUI()
        {
        }
    }
}
