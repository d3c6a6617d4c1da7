/*
 * Checks how QuestionsHandler answers a request for a seat from the question set, the saved
 * progress and the VimZap stock. The constructor opens a fresh scene, loads a small set and only
 * then adds the handler. Tests set progress or stock through the scene's Storage before they call
 * RetrieveQuestion.
 */
using Halvora.Core;

namespace Halvora.Tests.Content;

public sealed class QuestionsHandlerTests : IDisposable
{
    private readonly ContentScene _scene;
    private readonly QuestionsHandler _handler;

    public QuestionsHandlerTests()
    {
        _scene = new ContentScene("movies");
        // The scene comes first because its host holds the set, and the handler last because it
        // copies the set. Film's seat 1 has id 3 and its seat 2 has id 1.
        ParsedQuestions.Instance.LoadSet(new RemoteQuestionTextBuilder().Add("Film", 3, answer: "B").Add("Film", 1).Add("Music", 2).Build());
        _handler = _scene.Add<QuestionsHandler>();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TheHandlerCopiesTheRunsSetAndSharesItsLists()
    {
        Assert.Same(ParsedQuestions.Instance.Set.questions, _handler.set.questions);
        Assert.Equal("golf2", _handler.set.Topic);
    }

    [Theory]
    [InlineData(0.99f, QuestionState.NoVimZap)]
    [InlineData(1.0f, QuestionState.Available)]
    [InlineData(8f, QuestionState.Available)]
    public void AFreshSeatNeedsOneVimZapToken(float stock, QuestionState state)
    {
        _scene.Storage.VimZap = stock;

        Assert.Equal(state, _handler.RetrieveQuestion("Film", 2, out var question, out var progress));
        // The question is handed out even when the stock is too low; only the returned state tells
        // the cases apart.
        Assert.Equal((1, 2), (question!.n, question.seatNumber));
        Assert.Null(progress);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void AFailedSeatIsLockedWhateverTheStock(float stock)
    {
        var seat = _handler.set.categorizedQuestions!["Film"][0];
        // Index 0 is answer A while this seat's answer is B, index 1, so the save records a
        // failure.
        _scene.Storage.SaveQuestion(seat, 0);
        _scene.Storage.VimZap = stock;

        Assert.Equal(QuestionState.Locked, _handler.RetrieveQuestion("Film", 1, out var question, out var progress));
        Assert.Same(seat, question);
        Assert.True(progress!.isFailed);
    }

    [Fact]
    public void AWonSeatAnswersLikeAFreshOneButCarriesItsRecord()
    {
        var seat = _handler.set.categorizedQuestions!["Film"][0];
        _scene.Storage.SaveQuestion(seat, seat.AnswerIndex);

        Assert.Equal(QuestionState.Available, _handler.RetrieveQuestion("Film", 1, out _, out var progress));
        Assert.True(progress!.isWon);
    }

    /// <summary>
    /// In turn: an unknown category, a category in the wrong case, a seat below the first, and one
    /// past Film's two seats.
    /// </summary>
    [Theory]
    [InlineData("Sports", 1)]
    [InlineData("film", 1)]
    [InlineData("Film", 0)]
    [InlineData("Film", 3)]
    public void SeatsTheSetDoesNotHoldAnswerError(string category, int number)
    {
        Assert.Equal(QuestionState.Error, _handler.RetrieveQuestion(category, number, out var question, out var progress));
        Assert.Null(question);
        Assert.Null(progress);
    }
}
