/*
 * Tests the two source readers on small inline texts: OpenTriviaQaReader for the plain-text bank
 * and OpenTdbReader for the JSON dump. Well-formed input must give the expected questions, options
 * and answer index. Malformed input must throw a ContentSourceException whose message starts with
 * file and line, so that a bad entry can be found in a large source.
 */
using System.Text;

namespace Halvora.Content.Tests;

public sealed class SourceReaderTests
{
    [Fact]
    public void PlainTextBankReadsMultiLineQuestionsAndCrlf()
    {
        // The first block uses CRLF and the second starts after it with LF only, so one text
        // covers both line endings.
        const string text = "#Q First line\r\n\r\ncontinued here?\r\n^ Two\r\nA One\r\nB Two\r\nC Three\r\nD Four\r\n\r\n#Q Next?\n^ Yes\nA Yes\nB No\n";

        var questions = OpenTriviaQaReader.Parse(text, "cats", "cats");

        Assert.Equal(2, questions.Count);
        // A blank line within the question is kept and CRLF becomes LF.
        Assert.Equal("First line\n\ncontinued here?", questions[0].Text);
        Assert.Equal(["One", "Two", "Three", "Four"], questions[0].Options);
        // The "^" line holds the answer's text; "Two" is option B, hence index 1.
        Assert.Equal(1, questions[0].AnswerIndex);
        Assert.Equal((1, 10), (questions[0].Line, questions[1].Line));
    }

    [Theory]
    [InlineData("stray text\n#Q Q?\n^ A\nA A\n", 1, "outside a question block")]
    [InlineData("#Q Q?\n^ A\nA A\nB B\nthis is no option\n", 5, "expected an option line")]
    [InlineData("#Q Q?\nA A\nB B\n#Q Next?\n^ A\nA A\n", 1, "no \"^\" answer line")]
    [InlineData("\n\n#Q Q?\n^ A\n", 3, "no options")]
    public void PlainTextBankNamesFileAndLineOfWhatItCannotRead(string text, int line, string problem)
    {
        var error = Assert.Throws<ContentSourceException>(() => OpenTriviaQaReader.Parse(text, "trivia/cats", "cats"));

        Assert.StartsWith($"trivia/cats:{line}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"results\":[\n{\"type\":\"multiple\",\n\"question\":\"Q\",\n", 4, "invalid JSON")]
    [InlineData("{\"results\":[\n{\"category\":\"C\",\"difficulty\":\"easy\",\"question\":\"Q\",\"correct_answer\":\"A\",\"incorrect_answers\":[\"B\"]},\n{\"category\":\"C\"}\n]}", 3, "lacks the text member")]
    [InlineData("{\"results\":[\n{\"category\":\"C\",\"difficulty\":\"easy\",\"question\":\"Q\",\"correct_answer\":\"A\",\"incorrect_answers\":\"B\"}]}", 2, "incorrect_answers")]
    [InlineData("{\"results\":{}}", 1, "must be an array")]
    [InlineData("[]", 1, "one JSON object")]
    [InlineData("{\"other\":1}", 1, "missing \"results\"")]
    public void JsonDumpNamesFileAndLineOfWhatItCannotRead(string json, int line, string problem)
    {
        var error = Assert.Throws<ContentSourceException>(() => OpenTdbReader.Parse(Encoding.UTF8.GetBytes(json), "opentdb.json"));

        Assert.Equal(line, error.Line);
        Assert.StartsWith($"opentdb.json:{line}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void JsonDumpPutsTheRightAnswerFirstAndKeepsEntitiesForTheCleaner()
    {
        var json = "{\"results\":[{\"type\":\"multiple\",\"difficulty\":\"hard\",\"category\":\"Science &amp; Nature\",\"question\":\"What&#039;s H?\",\"correct_answer\":\"Hydrogen\",\"incorrect_answers\":[\"Helium\",\"Iron\",\"Gold\"]}]}";

        var q = Assert.Single(OpenTdbReader.Parse(Encoding.UTF8.GetBytes(json), "opentdb.json"));

        // The dump keeps the right answer apart from the wrong ones; the reader puts it at index
        // 0.
        Assert.Equal((0, "Hydrogen", "hard"), (q.AnswerIndex, q.Options[0], q.Difficulty));
        // The comparison is made after cleaning, when &#039; has become an apostrophe.
        Assert.Equal("What's H?", TextCleaner.Clean(q.Text));
    }
}
