/*
 * Tests two rules for arranging a topic: the order of categories and seats that TopicBuilder.Build
 * gives, and which repeated questions NearDuplicates turns away. Candidates are made in memory,
 * the first test borrowing the topic and themes of SyntheticSource.
 */
namespace Halvora.Content.Tests;

public sealed class TopicOrderTests
{
    [Fact]
    public void OpeningCategoriesLeadTheMapAndSeatsGoFromEasierToHarder()
    {
        // given a topic whose two opening categories are the last rules, and questions of mixed difficulty
        var screened = new List<(Candidate, TopicSource)>();
        var from = TopicSource.OpenTdb("Fruit");
        // Three levels against 20 themes mix within each theme: apple is hard at i = 0, medium at
        // 20 and easy at 40.
        string[] levels = ["hard", "easy", "medium"];
        for (var i = 0; i < SyntheticSource.Themes.Length * 30; i++)
        {
            var theme = SyntheticSource.Themes[i % SyntheticSource.Themes.Length];
            var source = new SourceQuestion(OpenTdbReader.SourceName, "f", i, "Fruit", "", [], 0, levels[i % 3]);
            screened.Add((new Candidate(source, $"Which {theme} tree is number {i}?", [$"T{i}", $"U{i}", $"V{i}", $"W{i}"], 0, []), from));
        }
        // The copy leaves the shared topic unchanged. The titles are in reverse rule order, so the
        // result shows that their own order decides.
        var topic = SyntheticSource.Topic with { OpeningTitles = ["Coconut Facts", "Apricot Facts"] };

        var built = TopicBuilder.Build(topic, screened);

        Assert.Equal(["Coconut Facts", "Apricot Facts", "Apple Facts"], built.Categories.Take(3));
        foreach (var category in built.Categories)
        {
            var ranks = built.Questions.Where(q => q.Cat == category).Select(q => TopicBuilder.DifficultyRank(q.D)).ToList();
            // Equal to its sorted self means the ranks never fall from one seat to the next.
            Assert.Equal(ranks.Order(), ranks);
        }
    }

    [Fact]
    public void AQuestionAskingTheSameWithTheSameAnswerIsDroppedAndOnlyThat()
    {
        var near = new NearDuplicates();
        Candidate Ask(string text, string answer) => new(new SourceQuestion("b", "f", 1, "c", "", [], 0, ""), text, [answer, "X", "Y", "Z"], 0, []);

        // The calls build on each other, as accepted questions are remembered. The second repeats
        // the first in other words and is refused; the third shares only the answer and the fourth
        // only the question, so both are accepted.
        Assert.True(near.Add(Ask("Which country has Riga as its capital city?", "Latvia")));
        Assert.False(near.Add(Ask("Riga is the capital of which country?", "Latvia")));
        Assert.True(near.Add(Ask("Which Baltic country borders Estonia to the south?", "Latvia")));
        Assert.True(near.Add(Ask("Riga is the capital of which country?", "Lithuania")));
    }
}
