/*
 * Runs the question files in the repository's assets folder through QuestionsParser and checks
 * that their content fits the map. Each topic file is its own test case for the local parser; the
 * cached file goes through the remote parser and is compared with the default topic's file.
 * Picture questions are matched against the shipped images. AssertPlayable holds the shared rules
 * on blocks, answers and order.
 */
using _00Game.Scripts.Helpers;
using Halvora.Core;

namespace Halvora.Tests.Content;

/// <summary>Every shipped question file must load through the game's own parsers into a playable map.</summary>
public sealed class ShippedQuestionsLoadTests
{
    private static readonly int[] BlockSizes = [24, 25, 30];

    /// <summary>
    /// Cases come from the folder itself, so a new topic file is tested without an edit here.
    /// Ordinal sorting keeps their order independent of file system and culture.
    /// </summary>
    public static TheoryData<string> Topics => new(
        Directory.GetFiles(Path.Combine(RepositoryRoot(), "assets", "TopicQuestions"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Topics))]
    public void TopicFileLoadsAsTwentyBlocksOfKnownSizes(string topic)
    {
        var text = File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "TopicQuestions", topic + ".json"));

        var set = QuestionsParser.ParseQuestionsString(topic, text);

        AssertPlayable(set);
    }

    [Fact]
    public void CachedQuestionsLoadAsTheDefaultTopicInTheSameOrder()
    {
        // given the shipped remote-format cache and the default topic's local file
        var remote = File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "Cached", "questions.json"));
        var local = File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "TopicQuestions", Globals.DEFAULT_TOPIC + ".json"));

        // when both load (the remote one sorts its categories by smallest id)
        var cached = QuestionsParser.ParseRemoteQuestionsString(Globals.DEFAULT_TOPIC, remote);
        var shipped = QuestionsParser.ParseQuestionsString(Globals.DEFAULT_TOPIC, local);

        // then they are the same playable map
        AssertPlayable(cached);
        // The local parser does not sort, so this holds only while the default topic's file lists
        // its categories by smallest id.
        Assert.Equal(shipped.categories, cached.categories);
        Assert.Equal(shipped.questions!.Select(q => (q.n, q.q, q.a, q.seatNumber)), cached.questions!.Select(q => (q.n, q.q, q.a, q.seatNumber)));
    }

    [Fact]
    public void PictureQuestionsNameShippedPictures()
    {
        var topic = Globals.TOPICS_WITH_IMAGES[0];
        var set = QuestionsParser.ParseQuestionsString(topic, File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "TopicQuestions", topic + ".json")));
        var pictures = Directory.GetFiles(Path.Combine(RepositoryRoot(), "assets", Globals.ANIMALS_PATH), "*.png")
            .Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal);

        var named = set.questions!.Where(q => q.image.Length != 0).ToList();

        Assert.True(named.Count >= 60, $"{named.Count} picture questions");
        // The name is cut at the first dot, the same rule ImageExtractor applies when it looks up
        // a picture.
        Assert.All(named, q => Assert.Contains(q.image.Split('.')[0], pictures));
    }

    private static void AssertPlayable(QuestionsSet set)
    {
        Assert.Equal(20, set.categories!.Count);
        Assert.Equal(set.categories, set.categorizedQuestions!.Keys);
        Assert.All(set.categorizedQuestions.Values, block => Assert.Contains(block.Count, BlockSizes));
        // Block sizes alone do not ensure this: ten blocks of 25 hold only 250 questions, while
        // six of 30 and four of 25 reach exactly 280.
        Assert.True(set.categories.Take(10).Sum(c => set.categorizedQuestions[c].Count) >= 280, "first bank too small to open the second");
        // AnswerIndex is -1 for anything but A to D, so a mistyped letter in a file fails here.
        // With four options per question, checked next, each accepted index has an option.
        Assert.All(set.questions!, q => Assert.InRange(q.AnswerIndex, 0, 3));
        Assert.All(set.questions!, q => Assert.Equal(4, q.o!.Count));
        // categories in the order of their smallest id, which is the order the map lays them out
        Assert.Equal(set.categories.OrderBy(c => set.categorizedQuestions[c].Min(q => q.n)), set.categories);
    }

    private static string RepositoryRoot() => Path.GetDirectoryName(RepositoryAssets.Folder)!;
}
