namespace Halvora.Tests.UI;

/// <summary>Question windows of two hosts in one process (tests run side by side): each host hears only its own completions.</summary>
public sealed class QuestionCompletionPerHostTests
{
    [Fact]
    public void ACompletionReachesOnlyTheSubscribersOfItsOwnHost()
    {
        using var first = new QuestionScene();
        using var second = new QuestionScene();

        // when a question times out in the first host, while the second one runs too
        first.Open<Halvora.UI.QuestionWindow>(QuestionScene.Sample());
        second.Open<Halvora.UI.QuestionWindow>(QuestionScene.Sample(number: 18, seat: 5));
        first.StepSeconds(25f);

        // then only the first host's game heard it
        Assert.Equal(17, Assert.Single(first.Completions).Question.n);
        Assert.Empty(second.Completions);

        // and the second host's own time-out stays with it
        second.StepSeconds(25f);
        Assert.Equal(18, Assert.Single(second.Completions).Question.n);
        Assert.Single(first.Completions);
    }
}
