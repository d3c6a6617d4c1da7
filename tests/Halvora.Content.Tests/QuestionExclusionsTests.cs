/*
 * Checks the parser for the list of excluded questions, where a line holds a reason in square
 * brackets and then the question text. Malformed lines must throw with file name and line number,
 * and the reviewed list itself must parse without repeats.
 */
namespace Halvora.Content.Tests;

public sealed class QuestionExclusionsTests
{
    [Fact]
    public void ListLinesGiveReasonAndTextAndSkipComments()
    {
        var entries = QuestionExclusions.ParseList("# header\n\n[wrong: it was 1986]  Who had a # 1 hit [in 1981]?\r\n[outdated] Who is the current champion?\n", "list.txt");

        Assert.Equal([("wrong: it was 1986", "Who had a # 1 hit [in 1981]?"), ("outdated", "Who is the current champion?")], entries);
    }

    [Theory]
    [InlineData("Who is the current champion?")]
    [InlineData("[] Who is the current champion?")]
    [InlineData("[outdated]")]
    [InlineData("[outdated Who is the current champion?")]
    public void ALineWithoutReasonOrTextStopsTheBuildNamingTheLine(string line)
    {
        var error = Assert.Throws<ContentSourceException>(() => QuestionExclusions.ParseList("# header\n" + line + "\n", "list.txt"));

        Assert.StartsWith("list.txt:2:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheReviewedListParsesAndHasNoRepeatedEntry()
    {
        // Entries are compared by duplicate key, so two spellings that give the same key count as
        // a repeat.
        var keys = QuestionExclusions.ReviewedEntries().Select(e => ContentRules.DuplicateKey(e.Text)).ToList();

        Assert.NotEmpty(keys);
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
    }
}
