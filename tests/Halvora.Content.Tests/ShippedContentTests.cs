/*
 * Checks the content files in the assets folder as they stand, without building them. The theories
 * run once per topic name from AllTopics, read that topic's JSON through QuestionFileReader and
 * expect an empty list of problems, so a failure prints the entries at fault. The two facts
 * compare the cached remote file with the default topic, and the picture folder with the questions
 * that use it.
 */
using Halvora.Content.Topics;

namespace Halvora.Content.Tests;

/// <summary>The files under assets/ are what players get: every one must pass the validator.</summary>
public sealed class ShippedContentTests
{
    /// <summary>
    /// Each name doubles as a file name under TopicQuestions, so a topic without its JSON file
    /// fails when it is read.
    /// </summary>
    public static TheoryData<string> Topics => new(AllTopics.Definitions.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Topics))]
    public void TopicFilePassesTheValidator(string topic)
    {
        var questions = QuestionFileReader.Local(File.ReadAllText(Path.Combine(RepoPaths.Assets, "TopicQuestions", topic + ".json")));
        // Only the picture topic gets the picture names, without folder or extension as
        // ShippedPictures returns them.
        var options = topic == ContentBuild.PictureTopic ? new ValidationOptions(ShippedPictures(), 60) : ValidationOptions.TextOnly;

        var issues = QuestionValidator.Validate(topic, questions, options);

        Assert.Empty(issues);
    }

    [Theory]
    [MemberData(nameof(Topics))]
    public void NoQuestionOnTheReviewedExclusionListShips(string topic)
    {
        // the list only helps if the shipped files were rebuilt with it
        var excluded = QuestionExclusions.ReviewedEntries().Select(e => ContentRules.DuplicateKey(e.Text)).ToHashSet(StringComparer.Ordinal);
        var questions = QuestionFileReader.Local(File.ReadAllText(Path.Combine(RepoPaths.Assets, "TopicQuestions", topic + ".json")));

        // Both sides are compared by DuplicateKey, not by raw text; the name and text of a match
        // are what the failure shows.
        Assert.Empty(questions.Where(q => excluded.Contains(ContentRules.DuplicateKey(q.Q))).Select(q => q.Name + " " + q.Q));
    }

    [Fact]
    public void CachedRemoteFileHoldsTheDefaultTopicAndPassesTheValidator()
    {
        var remote = QuestionFileReader.Remote(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Cached", "questions.json")));
        var local = QuestionFileReader.Local(File.ReadAllText(Path.Combine(RepoPaths.Assets, "TopicQuestions", ContentBuild.DefaultTopic + ".json")));

        Assert.Empty(QuestionValidator.Validate(ContentBuild.DefaultTopic, remote, ValidationOptions.TextOnly));
        // The options are joined into one string because collections inside a tuple would be
        // compared by reference. Order counts, both of the questions and of their options.
        Assert.Equal(local.Select(q => (q.N, q.Q, q.Cat, q.A, string.Join("|", q.O))), remote.Select(q => (q.N, q.Q, q.Cat, q.A, string.Join("|", q.O))));
    }

    [Fact]
    public void EveryShippedPictureIsUsedAndItsLicenceTravelsWithIt()
    {
        var animals = QuestionFileReader.Local(File.ReadAllText(Path.Combine(RepoPaths.Assets, "TopicQuestions", ContentBuild.PictureTopic + ".json")));
        var used = animals.Where(q => q.Image.Length != 0).Select(q => Path.GetFileNameWithoutExtension(q.Image)).ToHashSet();

        // Sets have no order, so both are sorted first. Equality fails either way round: for a
        // picture no question uses and for a question whose picture is absent.
        Assert.Equal(ShippedPictures().Order(), used.Order());
        Assert.True(File.Exists(Path.Combine(RepoPaths.Assets, ContentBuild.PictureFolder, ContentBuild.PictureLicence)));
    }

    [Theory]
    [MemberData(nameof(Topics))]
    public void EveryQuestionCharacterHasAGlyphInTheQuestionFont(string topic)
    {
        // question and answer texts are drawn in Nunito; a missing glyph would show as a box
        var glyphs = TrueTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(RepoPaths.Assets, "Fonts", "Nunito-Regular.ttf")));
        var questions = QuestionFileReader.Local(File.ReadAllText(Path.Combine(RepoPaths.Assets, "TopicQuestions", topic + ".json")));

        // Runes keep a surrogate pair together as one code point. The map covers the BMP only, so
        // a character beyond it is reported as missing.
        var missing = questions
            .SelectMany(q => (q.Q + string.Concat(q.O)).EnumerateRunes().Where(r => !glyphs.Contains(r.Value)).Select(r => $"{q.Name} U+{r.Value:X4}"))
            .ToList();

        Assert.Empty(missing);
    }

    /// <summary>
    /// OfType turns the nullable names into plain strings.
    /// </summary>
    private static HashSet<string> ShippedPictures() =>
        Directory.GetFiles(Path.Combine(RepoPaths.Assets, ContentBuild.PictureFolder), "*.png")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.Ordinal);
}
