using Halvora.Tests.Game;

namespace Halvora.Tests.Map;

[Collection(GameSceneCollection.Name)]
public sealed class SeatsInTheGameTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    public SeatsInTheGameTests() => _game.OpenReturningPlayer();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Answers_in_the_question_window_change_their_seats_on_the_map()
    {
        var block = _game.Block(0);

        _game.Answer(0, 1, right: true);
        _game.Answer(0, 2, right: false);

        Assert.True(block.RowOf(1).IsPersonShown(1));
        Assert.False(block.RowOf(1).FindNumber(1)?.SceneObject.ActiveSelf ?? false);
        Assert.True(block.RowOf(2).FindLock(2)!.SceneObject.ActiveSelf);
        Assert.False(block.RowOf(2).FindNumber(2)!.SceneObject.ActiveSelf);
        Assert.False(_game.Block(1).RowOf(1).IsPersonShown(1));
    }
}
