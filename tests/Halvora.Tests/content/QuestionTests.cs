using Halvora.Core;

namespace Halvora.Tests.Content;

public sealed class QuestionTests
{
    [Theory]
    [InlineData("A", 0)]
    [InlineData("B", 1)]
    [InlineData("C", 2)]
    [InlineData("D", 3)]
    [InlineData("b", -1)]
    [InlineData("E", -1)]
    [InlineData("", -1)]
    [InlineData(" A", -1)]
    public void AnswerLetterIsExactAndCaseSensitive(string letter, int index)
    {
        var question = new Question { a = letter, o = ["w", "x", "y", "z"] };

        Assert.Equal(index, question.AnswerIndex);
        // −1 is the answer of a run-out timer: it must not win even when the letter is no option's
        Assert.Equal(index >= 0 ? [index] : [], Enumerable.Range(-1, 6).Where(question.IsAnswer));
    }
}
