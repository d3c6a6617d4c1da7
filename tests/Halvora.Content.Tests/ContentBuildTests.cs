namespace Halvora.Content.Tests;

public sealed class ContentBuildTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("halvora-content-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void SameSourceBuildsByteIdenticalFiles()
    {
        // given one source folder
        var source = SyntheticSource.Write(Path.Combine(_temp, "source"));

        // when it is built twice into separate folders
        var first = Build(source, "first");
        var second = Build(source, "second");

        // then every written file matches byte for byte
        var firstFiles = RelativeFiles(first);
        Assert.Equal(firstFiles, RelativeFiles(second));
        Assert.Contains(Path.Combine("TopicQuestions", "fruit.json"), firstFiles);
        foreach (var file in firstFiles)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(first, file)), File.ReadAllBytes(Path.Combine(second, file)));
        }
    }

    [Fact]
    public void BuiltTopicFollowsTheRulesAndPrefersTheCleanerBank()
    {
        var source = SyntheticSource.Write(Path.Combine(_temp, "source"));
        var assets = Build(source, "out");

        var questions = QuestionFileReader.Local(File.ReadAllText(Path.Combine(assets, "TopicQuestions", "fruit.json")));

        Assert.Empty(QuestionValidator.Validate("fruit", questions, ValidationOptions.TextOnly));
        // all 40 JSON questions ship, entities decoded; the true/false ones do not
        Assert.Equal(40, questions.Count(q => q.Q.StartsWith("Which \"", StringComparison.Ordinal)));
        Assert.DoesNotContain(questions, q => q.O.Count != 4 || q.Q.Contains("&quot;", StringComparison.Ordinal));
        // a question of another topic filed in this bank is dropped
        Assert.DoesNotContain(questions, q => q.Q.Contains("movie", StringComparison.Ordinal));
        // stripped apostrophes are back, and "All of these" keeps its place at D
        Assert.All(questions.Where(q => q.Q.StartsWith("How many", StringComparison.Ordinal)), q =>
        {
            Assert.Contains("doesn't", q.Q, StringComparison.Ordinal);
            Assert.Equal("All of these", q.O[3]);
        });
        // the JSON bank's answers are not all on one letter after shuffling
        Assert.True(questions.Where(q => q.D == "easy").Select(q => q.A).Distinct().Count() > 1);
    }

    [Fact]
    public void RemoteCacheIsWrittenOnlyForTheDefaultTopic()
    {
        var source = SyntheticSource.Write(Path.Combine(_temp, "source"));
        var topic = SyntheticSource.Topic with { Name = ContentBuild.DefaultTopic };

        var assets = Path.Combine(_temp, "out");
        ContentBuild.Run(source, assets, [topic]);

        var remote = QuestionFileReader.Remote(File.ReadAllText(Path.Combine(assets, "Cached", "questions.json")));
        Assert.Empty(QuestionValidator.Validate(ContentBuild.DefaultTopic, remote, ValidationOptions.TextOnly));
    }

    [Fact]
    public void ReviewedExclusionsDropTheirQuestionsAndStaleEntriesAreReported()
    {
        // given a list naming one JSON question (written without its quotes and in other case) and one that no bank holds
        var source = SyntheticSource.Write(Path.Combine(_temp, "source"));
        var exclusions = new QuestionExclusions([("wrong answer", "which APPLE tree is number 0"), ("outdated", "Who is the current fruit king?")]);

        // when the build runs with that list
        var assets = Path.Combine(_temp, "out");
        var report = ContentBuild.Run(source, assets, [SyntheticSource.Topic, SyntheticSource.Topic with { Name = ContentBuild.DefaultTopic }], exclusions);

        // then the named question is gone and counted, the others ship, and the stale entry is reported
        var questions = QuestionFileReader.Local(File.ReadAllText(Path.Combine(assets, "TopicQuestions", "fruit.json")));
        Assert.DoesNotContain(questions, q => q.Q == "Which \"apple\" tree is number 0?");
        Assert.Contains(questions, q => q.Q == "Which \"cherry\" tree is number 2?");
        Assert.Equal(1, report.Rejected["fruit"][RejectReason.ReviewedOut]);
        Assert.Equal(1, report.Rejected[ContentBuild.DefaultTopic][RejectReason.ReviewedOut]);
        Assert.Equal(["Who is the current fruit king?"], report.UnusedExclusions);
    }

    [Fact]
    public void UnreadableSourceStopsTheBuildNamingFileAndLine()
    {
        // given a plain-text bank whose third line is neither question text nor an option
        var source = SyntheticSource.Write(Path.Combine(_temp, "source"));
        File.WriteAllText(Path.Combine(source, "trivia", "opentriviaqa", "categories", "fruit"), "#Q Which fruit?\n^ Fig\nFig is the answer\n");

        // when the build runs, then it stops before writing anything
        var error = Assert.Throws<ContentSourceException>(() => Build(source, "out"));
        Assert.Equal("trivia/opentriviaqa/categories/fruit:3: expected an option line such as \"A text\"", error.Message);
        Assert.False(Directory.Exists(Path.Combine(_temp, "out")));
    }

    private string Build(string source, string name)
    {
        var assets = Path.Combine(_temp, name);
        ContentBuild.Run(source, assets, [SyntheticSource.Topic, SyntheticSource.Topic with { Name = ContentBuild.DefaultTopic }]);
        return assets;
    }

    private static List<string> RelativeFiles(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f)).Order(StringComparer.Ordinal).ToList();
}
