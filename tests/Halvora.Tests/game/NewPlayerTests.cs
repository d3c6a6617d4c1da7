using Halvora.Core;
using Halvora.UI;

namespace Halvora.Tests.Game;

[Collection(GameSceneCollection.Name)]
public sealed class NewPlayerTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ANewPlayerIsGreetedThenFlownToTheFirstBlockWhoseFirstSeatExplainsItselfBeforeItOpens()
    {
        var controller = _game.Open();
        var keeper = controller._tutorialsKeeper!;

        // The opening hints hold the map; when the last is dismissed the camera flies onto the first block.
        Assert.True(_game.Kliko.isActive);
        Assert.True(controller.disableAuditorium);
        var opening = _game.DismissHints();
        Assert.Equal(
            new[] { KlikoTutorialEnum.Greetings, KlikoTutorialEnum.LetMeShowYouAround, KlikoTutorialEnum.TapASeatToOpenTheQuestion }.Select(t => keeper.GetLocalizedTutorial(t)),
            opening);
        _game.StepSeconds(0.6f);
        var target = GameController.GetBlockRect(controller.Blocks[0]);
        // Centred on the block as far as the map's edge lets the camera go.
        Assert.InRange(Vector2Distance(controller.MapCamera!.CamPos, new(target.X, target.Y)), 0f, target.Width * 0.25f);
        Assert.True(controller.GetCameraZoom() <= controller._clickZoom);
        Assert.False(controller.disableAuditorium);

        // The first tap on a seat: two more hints, then the window of the seat tapped.
        _game.Input.Tap(_game.ScreenOfSeat(0, 7));
        Assert.True(_game.Kliko.isActive);
        Assert.False(_game.QuestionWindow.IsOpen);
        Assert.Equal(
            new[] { KlikoTutorialEnum.ItCosts1VZToOpen, KlikoTutorialEnum.GetTheQuestionRightToWin }.Select(t => keeper.GetLocalizedTutorial(t)),
            _game.DismissHints());
        Assert.True(_game.QuestionWindow.IsOpen);
        Assert.Same(_game.Seat(0, 7), _game.QuestionWindow._currentQuestion);
        Assert.DoesNotContain(_game.Problems, p => p.StartsWith("[Error]", StringComparison.Ordinal) || p.StartsWith("[Exception]", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoTutorialSequencesStartedInOneFrameBothPlayInOrderWithTheirRewards()
    {
        var controller = _game.Open();
        _game.DismissHints();
        var storage = _game.Storage;
        storage.VimZap = 0.4f;
        var played = new List<string>();

        // A first wrong answer and a first filled row in the same frame: both sequences must reach the player.
        controller.ShowKlikoTutorial(() => played.Add("first"), KlikoTutorialEnum.YouGotOneWrong);
        controller.ShowKlikoTutorial(() => played.Add("second"), KlikoTutorialEnum.FinishTheRow);
        var texts = _game.DismissHints();

        Assert.Equal(["first", "second"], played);
        Assert.Equal(2, texts.Count);
        Assert.True(storage.Tutorial.CheckCompleted(KlikoTutorialEnum.FinishTheRow));
        _ = WindowsManager.Instance;
    }

    private static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);
}
