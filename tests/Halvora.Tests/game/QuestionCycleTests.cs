using Halvora.Core;
using Halvora.UI;

namespace Halvora.Tests.Game;

[Collection(GameSceneCollection.Name)]
public sealed class QuestionCycleTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    public QuestionCycleTests()
    {
        _game.OpenReturningPlayer();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EverySeventhWinGrantsOneKeyToTheTopicAndReplaysGrantNothing()
    {
        var keys = _game.Storage.Keys;
        var keysAfter = new List<int>();
        for (var seat = 1; seat <= 8; seat++)
        {
            _game.Answer(0, seat, right: true);
            keysAfter.Add(_game.Storage.Keys - keys);
        }
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1], keysAfter);

        // A seat won before opens again, counts as played, but earns nothing, even within seconds.
        var played = _game.Storage.Statistics.questionsPlayed;
        var vorn = _game.Storage.Vorn;
        _game.Answer(0, 1, right: true);
        Assert.Equal(played + 1, _game.Storage.Statistics.questionsPlayed);
        Assert.Equal((vorn, keys + 1), (_game.Storage.Vorn, _game.Storage.Keys));
        Assert.NotNull(_game.SaveText);
    }

    [Fact]
    public void ATimeOutOnAQuestionWithABadLetterIsAFailure()
    {
        var question = _game.Seat(0, 1);
        question.a = "E";
        _game.Controller.HandleQuestionSelection(_game.Block(0), 1);
        // The answer time runs out with no answer given.
        _game.Headless.StepUntil(() => _game.Storage.Statistics.questionsPlayed == 1, 3_000);

        Assert.Equal((1, 0), (_game.Storage.Statistics.questionsFailed, _game.Storage.Vorn));
        Assert.True(_game.Storage.GetQuestionData(question)!.isFailed);
    }

    [Fact]
    public void AWrongAnswerLocksTheSeatUntilThePerSecondCheckAtExactlyTheLockTime()
    {
        _game.Controller.ChangeLockoutTime(30);
        _game.Answer(0, 2, right: false);
        var record = _game.Storage.GetQuestionData(_game.Seat(0, 2))!;
        Assert.True(record.isFailed);
        var failedAt = _game.Headless.Clock.UtcNow - TimeSpan.FromSeconds(record.GetTotalSecondsSinceFailure());

        // The check runs once a second; the lock must hold up to the 30th second and go at it.
        _game.Headless.StepUntil(() => record.GetTotalSecondsSinceFailure() >= 29f, 5_000);
        Assert.True(record.isFailed);
        _game.Headless.StepUntil(() => !record.isFailed, 200);
        Assert.InRange((_game.Headless.Clock.UtcNow - failedAt).TotalSeconds, 30.0, 31.0);
        Assert.Equal(QuestionState.Available, _game.Controller.handler!.RetrieveQuestion(_game.Block(0).Category, 2, out _, out _));
    }

    [Theory]
    [InlineData(-40f, 40f, 1)]
    [InlineData(5000f, 40f, 6)]
    [InlineData(-40f, -5000f, 25)]
    [InlineData(5000f, -5000f, 30)]
    public void ATapBesideABlocksEdgeTakesTheNearestSeat(float dx, float dy, int seat)
    {
        var block = _game.Block(0);
        var origin = block.Tilemap!.Transform.Position;
        _game.Controller.HandleBlockTouch(block.Tilemap, new System.Numerics.Vector2(origin.X + dx, origin.Y + dy));

        Assert.Same(_game.Seat(0, seat), _game.QuestionWindow._currentQuestion);
        Assert.InRange(System.Numerics.Vector2.Distance(block.SeatCentre(seat), _game.Controller.LastClickedChair), 0f, 0.01f);
    }

    [Fact]
    public void AfterARestartTheGameContinuesWhereThePlayerLooked()
    {
        _game.Answer(0, 3, right: true);
        var camera = _game.Controller.MapCamera!;
        camera.FlyToRect(GameController.GetBlockRect(_game.Block(1)), 0f);
        _game.StepSeconds(1.1f);
        var view = camera.CamPos;

        var controller = _game.Open();
        Assert.Equal(view, controller.MapCamera!.CamPos);
        Assert.True(_game.Storage.GetQuestionData(_game.Seat(0, 3))!.isWon);
        Assert.Equal(1, _game.Storage.Vorn);
    }

    [Fact]
    public void LiftingTheLockOfASeatThatWasWonMeanwhileShowsItsPersonNotItsNumber()
    {
        _game.Answer(0, 4, right: false);
        var record = _game.Storage.GetQuestionData(_game.Seat(0, 4))!;
        record.WinTimeStamp = record.FailTimeStamp;

        _game.Controller.UnlockQuestion(record);

        Assert.False(record.isFailed);
        Assert.True(_game.Block(0).RowOf(4).IsPersonShown(4));
    }

    [Fact]
    public void AClickOnTheEnergyGaugeOffersMoreVimZap()
    {
        var gauge = _game.Host.Scene.FindComponent<VimZapUI>()!;

        _game.Input.Click(_game.ScreenCenter(gauge.SceneObject));
        _game.Step(2);

        Assert.Equal(typeof(VimZapWindow), WindowsManager.Instance!.TopOpenWindow()?.GetType());
    }

    [Fact]
    public void ACanIsCaughtWhereItWasWhenThePointerWentDownThoughTheTapComesLater()
    {
        var centre = _game.Block(0).SeatCentre(8);
        _game.Controller.VZspawner!.SpawnCans(centre, 1);
        var can = _game.Host.Scene.FindComponent<VimZapCan>()!;
        _game.Headless.StepUntil(() => can.CanBeTapped, 120);
        var at = _game.Controller.MapCamera!.Camera!.WorldToScreenPoint(new System.Numerics.Vector2(can.Transform.Position.X, can.Transform.Position.Y));

        // Pressed on the can; by the time the tap is reported (after the double-tap wait) the can has moved on.
        _game.Input.Click(at);
        can.Transform.Position += new System.Numerics.Vector3(400f, 0f, 0f);
        _game.StepSeconds(0.4f);

        Assert.True(can.Collected);
        Assert.False(WindowsManager.Instance!.AnyWindowOpen);
    }
}
