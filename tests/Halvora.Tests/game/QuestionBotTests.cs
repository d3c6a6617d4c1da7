using Halvora.Core;

namespace Halvora.Tests.Game;

[Collection(GameSceneCollection.Name)]
public sealed class QuestionBotTests : IDisposable
{
    private readonly GameSceneFixture _game = new(frameDelta: 1f / 30f);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ABotPlaysThroughTheRealSceneAndTheProgressIsExactlyWhatItDid()
    {
        _game.OpenReturningPlayer();
        var bot = new QuestionBot(_game);
        var before = _game.Storage.Statistics.questionsPlayed;

        // Every fourth answer wrong; 40 questions (30 wins) open the third block on the way (25 Vorn).
        bot.Play(40, n => n % 4 != 3);

        var storage = _game.Storage;
        Assert.Equal(40, bot.Played);
        Assert.Equal(before + 40, storage.Statistics.questionsPlayed);
        Assert.Equal(bot.FreshWins, storage.Vorn);
        Assert.Equal(bot.FreshWins, storage.GetCompletedQuestions()!.Count);
        Assert.Equal(bot.Failures, storage.Statistics.questionsFailed);
        Assert.Equal(bot.Failures - bot.KeysUsed, storage.GetLockedQuestions()!.Count);
        Assert.True(bot.KeysUsed > 0);
        Assert.Contains(_game.Block(2).Category, storage.Data!.unlockedBlocks);
        Assert.DoesNotContain(_game.Problems, p => p.StartsWith("[Error]", StringComparison.Ordinal) || p.StartsWith("[Exception]", StringComparison.Ordinal));
    }
}
