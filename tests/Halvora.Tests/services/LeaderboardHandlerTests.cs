using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Platform;
using Halvora.Tests.TestDoubles;

namespace Halvora.Tests.Services;

public sealed class LeaderboardHandlerTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData("movies", "movies")]
    [InlineData("MOVIES", "movies")]
    [InlineData("golfvorn", "GolfVorn")]
    [InlineData("Golf Vorn", "GolfVorn")]
    [InlineData("sport", "sports")]
    [InlineData("golf", null)]
    [InlineData("cooking", null)]
    [InlineData("", null)]
    public void ScoresGoToTheFirstBoardSimilarEnoughToTheTopic(string topic, string? board)
    {
        var service = new RecordingGameServices();
        LeaderboardHandler.Service = service;

        LeaderboardHandler.SubmitLeaderboardData(42, topic);

        Assert.Equal(board is null ? [] : [$"{board}=42"], service.Calls);
    }

    [Theory]
    [InlineData(true, GameServicesError.Success, LogLevel.Info, "Successfully updated the leaderboard")]
    [InlineData(false, GameServicesError.ScoreSubmitFailed, LogLevel.Warning, "Score failed to submit: ScoreSubmitFailed")]
    public void TheOutcomeOfASubmissionIsLogged(bool success, GameServicesError error, LogLevel level, string text)
    {
        LeaderboardHandler.Service = new RecordingGameServices(success, error);
        using var log = Log.Capture();

        LeaderboardHandler.SubmitLeaderboardData(7, "music");

        var line = Assert.Single(log.Lines);
        Assert.Equal((level, text), (line.Level, line.Text));
    }

    [Fact]
    public void WithoutAGameServiceASubmissionReportsNotLoggedIn()
    {
        using var log = Log.Capture();

        LeaderboardHandler.SubmitLeaderboardData(7, "music");

        Assert.True(log.Contains(LogLevel.Warning, "Score failed to submit: NotLoggedIn"));
    }

    [Fact]
    public void OpeningTheLeaderboardPageShowsTheScreen()
    {
        var service = new RecordingGameServices();
        LeaderboardHandler.Service = service;
        using var log = Log.Capture();

        _host.Scene.CreateObject("LeaderboardPage").AddComponent<LeaderBoardTrigger>();

        Assert.Equal(["show"], service.Calls);
        Assert.True(log.Contains(LogLevel.Info, "I Show LeaderBords"));
    }

    [Fact]
    public void EachHostHasItsOwnService()
    {
        var mine = new RecordingGameServices();
        LeaderboardHandler.Service = mine;

        using var other = new HeadlessHost();
        Assert.Null(LeaderboardHandler.Service);

        _host.Host.MakeCurrent();
        Assert.Same(mine, LeaderboardHandler.Service);
    }

    [Fact]
    public async Task TheInstalledLocalServiceTakesTheTopicsScoresOnceSignedIn()
    {
        using var host = new HeadlessHost();
        var files = new MemorySaveFileStore();
        host.Host.Services.Set<ISaveFileStore>(files);

        var installed = LocalGameServices.Install(host.Host);
        await installed.SignIn(null);
        LeaderboardHandler.SubmitLeaderboardData(12, "Movies");

        Assert.Same(installed, host.Host.Services.Get<IGameServices>());
        Assert.StartsWith("""{"movies":{"score":12,""", files.Files[LocalGameServices.FileName]);
    }
}
