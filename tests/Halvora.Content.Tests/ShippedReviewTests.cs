using Halvora.Content.Topics;

namespace Halvora.Content.Tests;

/// <summary>The shipped files and the reviewed ledger must agree: nothing ships that nobody read in its current form.</summary>
public sealed class ShippedReviewTests
{
    public static TheoryData<string> Topics => new(AllTopics.Definitions.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Topics))]
    public void EveryShippedQuestionHasAVerdictForItsCurrentForm(string topic)
    {
        var ledger = QuestionLedger.Read(Path.Combine(RepoPaths.Root, "tools", "Halvora.Content", "Data", QuestionLedger.FileName));
        var questions = QuestionFileReader.Local(File.ReadAllText(Path.Combine(RepoPaths.Assets, "TopicQuestions", topic + ".json")));

        Assert.Empty(ledger.Unreviewed(topic, questions));
    }
}
