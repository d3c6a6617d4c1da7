/*
 * Checks the hand-kept lists that stand between the source questions and the shipped ones.
 * QuestionLedger stores a verdict with a check value computed from the topic and question, so a
 * changed question counts as unread again. QuestionCorrections edits a candidate by matching its
 * text, and fails when an edit has no effect. The last test runs ContentBuild with these lists: it
 * must refuse unread questions, and pass once its own rewritten ledger has been given verdicts and
 * parsed back.
 */
namespace Halvora.Content.Tests;

public sealed class ReviewListsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not share this folder,
    /// and Dispose removes it after each one.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("halvora-review-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void LedgerHoldsAVerdictToTheExactFormThatWasRead()
    {
        // given a ledger that read q1 as it ships and q2 still pending
        var q1 = new ShippedQuestion("q1", 1, "Which fruit is yellow?", "Fruit", "A", ["Banana", "Plum", "Fig", "Kiwi"], "", "1", "");
        var q2 = q1 with { Name = "q2", N = 2, Q = "Which fruit is purple?" };
        var ledger = new QuestionLedger([
            new LedgerRow("q1", "t", "Fruit", QuestionLedger.Ok, QuestionLedger.Check("t", q1), ""),
            new LedgerRow("q2", "t", "Fruit", QuestionLedger.Pending, QuestionLedger.Check("t", q2), ""),
        ]);

        // then q1 passes, q2 does not, and so does not any edit of q1: its text, an option, its answer, its category
        Assert.Equal(["q2"], Names(ledger.Unreviewed("t", [q1, q2])));
        // Each copy keeps the name q1, so finding the row by id is not enough; the check value has
        // to differ for each of these four edits.
        foreach (var edited in new[] { q1 with { Q = "Which fruit is yelow?" }, q1 with { O = ["Banana", "Plum", "Fig", "Lime"] }, q1 with { A = "B" }, q1 with { Cat = "Colours" } })
        {
            Assert.Equal(["q1"], Names(ledger.Unreviewed("t", [edited])));
        }
        // nor does the same question in another topic
        Assert.Equal(["q1"], Names(ledger.Unreviewed("u", [q1])));
    }

    [Fact]
    public void RewriteKeepsVerdictsOfUnchangedQuestionsAndQueuesTheRest()
    {
        var kept = new ShippedQuestion("q7", 7, "Which fruit is yellow?", "Fruit", "A", ["Banana", "Plum", "Fig", "Kiwi"], "", "1", "");
        var added = kept with { Name = "q8", N = 8, Q = "Which fruit is red?" };
        // This question is not passed to Rewrite, so its row must disappear from the result.
        var gone = kept with { Q = "Which fruit left?" };
        var ledger = new QuestionLedger([
            new LedgerRow("q1", "t", "Fruit", QuestionLedger.Corrected, QuestionLedger.Check("t", kept), "yelow -> yellow"),
            new LedgerRow("q2", "t", "Fruit", QuestionLedger.Ok, QuestionLedger.Check("t", gone), ""),
        ]);

        var text = ledger.Rewrite([new BuiltTopic("t", [kept, added], ["Fruit"], 0, 0, 0, [], [])]);
        // The old row has id q1 but the check value of the question now named q7. The verdict and
        // note therefore follow the content and come back under q7, while q8 has no match and is
        // queued as pending with no note.
        var rows = QuestionLedger.Parse(text, "ledger").Rows.OrderBy(r => r.Id, StringComparer.Ordinal).ToList();

        Assert.Equal(
            [("q7", QuestionLedger.Corrected, "yelow -> yellow"), ("q8", QuestionLedger.Pending, "")],
            rows.Select(r => (r.Id, r.Verdict, r.Note)));
    }

    [Theory]
    [InlineData("q1\tt\tFruit\tfine\tabc\t", "verdict \"fine\"")]
    [InlineData("q1\tt\tFruit\tok\tabc", "six tab-separated cells")]
    public void AMalformedLedgerLineNamesItsLine(string line, string message)
    {
        var error = Assert.Throws<ContentSourceException>(() => QuestionLedger.Parse(QuestionLedger.Header + "\n" + line + "\n", "ledger.tsv"));

        Assert.StartsWith("ledger.tsv:2:", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CorrectionsEditTextAndOptionsAndCanMoveTheAnswer()
    {
        var source = new SourceQuestion("bank", "f", 1, "c", "raw", [], 0, "");
        // The answer index starts at 1, Michelangelo, so the marker entry below has to move it to
        // index 0.
        var candidate = new Candidate(source, "Who painted the Mona Lisa in Itlay?", ["Leonardo da Vinci", "Michelangelo", "Rafael", "Itlay"], 1, []);
        // The keys differ from the question in case and lack its question mark, yet must still
        // match it.
        var corrections = new QuestionCorrections([
            ("who painted the MONA LISA in Itlay", "Itlay", "Italy"),
            ("who painted the MONA LISA in Itlay", "Rafael", "Raphael"),
            ("who painted the MONA LISA in Itlay", QuestionCorrections.AnswerMarker, "Leonardo da Vinci"),
        ]);

        var corrected = corrections.Apply(candidate);

        Assert.Equal("Who painted the Mona Lisa in Italy?", corrected.Text);
        // The single Itlay entry corrects both the question text and the fourth option.
        Assert.Equal(["Leonardo da Vinci", "Michelangelo", "Raphael", "Italy"], corrected.Options);
        Assert.Equal("Leonardo da Vinci", corrected.Answer);
        Assert.Empty(corrections.Unused());
        var unrelated = candidate with { Text = "Which painter was left-handed?" };
        // A candidate that no correction matches comes back as the same instance, not as an equal
        // copy.
        Assert.Same(unrelated, corrections.Apply(unrelated));
    }

    [Fact]
    public void ACorrectionThatFindsNothingToChangeStopsTheBuild()
    {
        var source = new SourceQuestion("bank", "f", 1, "c", "raw", [], 0, "");
        var candidate = new Candidate(source, "Which fruit is yellow?", ["Banana", "Plum", "Fig", "Kiwi"], 0, []);

        // The question matches, but "Banan" occurs neither in its text nor in "Bnana", so the edit
        // would do nothing.
        Assert.Throws<InvalidOperationException>(() => new QuestionCorrections([("Which fruit is yellow?", "Banan", "Banana")]).Apply(candidate with { Options = ["Bnana", "Plum", "Fig", "Kiwi"] }));
        // The answer can only move to an existing option, and Lemon is not one.
        Assert.Throws<InvalidOperationException>(() => new QuestionCorrections([("Which fruit is yellow?", QuestionCorrections.AnswerMarker, "Lemon")]).Apply(candidate));
        // An entry whose question never came up does not throw; it is listed by its normalized
        // key, in lower case and without the question mark.
        Assert.Equal(["nobody asked this"], new QuestionCorrections([("Nobody asked this?", "x", "y")]).Unused());
    }

    [Fact]
    public void BuildRefusesShippedQuestionsWithoutAVerdictBeforeWritingAnything()
    {
        // given a source and an empty ledger
        var source = SyntheticSource.Write(Path.Combine(_temp, "source"));
        var topics = new[] { SyntheticSource.Topic with { Name = ContentBuild.DefaultTopic } };
        var strict = new ReviewLists(QuestionExclusions.None, QuestionCorrections.None, QuestionLedger.Empty, RewriteLedger: false);

        // when it builds, then it stops and nothing is written
        var error = Assert.Throws<InvalidOperationException>(() => ContentBuild.Run(source, Path.Combine(_temp, "out"), topics, strict));
        Assert.Contains("lack a reviewed verdict", error.Message, StringComparison.Ordinal);
        // The output folder must not even exist, which shows that the refusal comes before the
        // first write.
        Assert.False(Directory.Exists(Path.Combine(_temp, "out")));

        // and once the rewritten ledger is read and its rows given verdicts, the same build passes
        var draft = ContentBuild.Run(source, Path.Combine(_temp, "draft"), topics, strict with { RewriteLedger = true });
        // Stands in for the reviewer: the draft's pending rows become ok, and parsing the text
        // also proves that Rewrite's output can be read back.
        var read = QuestionLedger.Parse(draft.LedgerText!.Replace("\tpending\t", "\tok\t", StringComparison.Ordinal), "ledger");
        // RewriteLedger is false again here, so the build passes on the verdicts alone.
        var report = ContentBuild.Run(source, Path.Combine(_temp, "out"), topics, strict with { Ledger = read });
        Assert.Empty(report.Unreviewed);
        Assert.NotEmpty(report.WrittenFiles);
    }

    /// <summary>
    /// Takes the second space-separated word of each message as the question name, so rewording
    /// those messages can break the tests above.
    /// </summary>
    private static List<string> Names(IEnumerable<string> faults) => faults.Select(f => f.Split(' ')[1]).ToList();
}
