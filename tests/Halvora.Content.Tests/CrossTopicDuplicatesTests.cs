/*
 * Checks that NearDuplicates.AcrossTopics reports a question that appears in two topics. The
 * theory feeds it one fixed geography question and one varying question, and expects one pair or
 * none. The fact then reads the shipped question file of each defined topic and expects no pairs,
 * printing both questions and the shared answer if it finds some.
 */
using Halvora.Content.Topics;

namespace Halvora.Content.Tests;

/// <summary>A player who plays several topics must not meet the same question twice.</summary>
public sealed class CrossTopicDuplicatesTests
{
    [Theory]
    [InlineData("history", "Riga is the capital of which country?", "Latvia", true)]
    [InlineData("geography", "Riga is the capital of which country?", "Lithuania", false)]
    [InlineData("geography", "Which Baltic country borders Estonia to the south?", "Latvia", false)]
    [InlineData("geography", "Riga is the capital of which country?", "Latvia", false)]
    public void AQuestionIsADuplicateOnlyInAnotherTopicWithTheSameAnswerAndMostWordsShared(string topic, string text, string answer, bool pairs)
    {
        // Only the history row pairs: its topic differs, its answer is also Latvia, and it shares
        // "which", "country", "Riga" and "capital" with the first question.
        var shipped = new[]
        {
            ("geography", Ask("Which country has Riga as its capital city?", "Latvia")),
            (topic, Ask(text, answer)),
        };

        var found = NearDuplicates.AcrossTopics(shipped);

        Assert.Equal(pairs ? 1 : 0, found.Count);
    }

    [Fact]
    public void NoTwoShippedTopicsAskTheSameQuestion()
    {
        var shipped = AllTopics.Definitions.SelectMany(t =>
            QuestionFileReader.Local(File.ReadAllText(Path.Combine(RepoPaths.Assets, "TopicQuestions", t.Name + ".json"))).Select(q => (t.Name, q)));

        var pairs = NearDuplicates.AcrossTopics(shipped);

        Assert.True(pairs.Count == 0, string.Join("\n", pairs.Select(p => $"{p.TopicA}/{p.A.Cat}: {p.A.Q} | {p.TopicB}/{p.B.Cat}: {p.B.Q} ({p.A.O[p.A.AnswerIndex]})")));
    }

    private static ShippedQuestion Ask(string text, string answer) => new("q1", 1, text, "Capitals", "A", [answer, "X", "Y", "Z"], "", "1", "");
}
