namespace Halvora.Content.Tests;

public sealed class PictureQuestionsTests
{
    private static readonly PictureGroup Group = new(
        "Pets", 0, ["mouse", "rat", "cat", "dog", "hamster", "rabbit", "polar-bear", "goose", "swan", "lion", "tiger", "leopard", "fish", "pufferfish", "shark", "crab"]);

    private static readonly IReadOnlyList<string> Others = ["duck", "owl", "eagle", "chipmunk", "bear", "lobster", "octopus"];

    [Fact]
    public void EachPictureAsksForItsOwnAnimalAgainstThreeOfItsKind()
    {
        var drafts = PictureQuestions.Build("animals", Group, [.. Group.Pictures, .. Others]);

        Assert.Equal(Group.Pictures.Select(p => p + ".png"), drafts.Select(d => d.Image));
        Assert.All(drafts, d =>
        {
            Assert.Equal(PictureQuestions.QuestionText, d.Text);
            Assert.Equal(PictureQuestions.DisplayName(Path.GetFileNameWithoutExtension(d.Image)), d.Options[d.AnswerIndex]);
            Assert.Equal(4, d.Options.Distinct().Count());
        });
        // the cats are offered against cats, the birds against birds, never a bird against a cat
        string[] Options(string picture) => [.. drafts.Single(d => d.Image == picture + ".png").Options];
        Assert.Equal(["Cat", "Leopard", "Lion", "Tiger"], Options("lion").Order());
        Assert.All(Options("goose"), o => Assert.Contains(o, new[] { "Goose", "Duck", "Owl", "Eagle" }));
    }

    [Fact]
    public void NoWrongAnswerIsAlsoRightOrALookAlike()
    {
        var drafts = PictureQuestions.Build("animals", Group, [.. Group.Pictures, .. Others]);

        foreach (var (picture, never) in new[] { ("pufferfish", "Fish"), ("shark", "Fish"), ("polar-bear", "Bear"), ("mouse", "Rat"), ("goose", "Swan") })
        {
            Assert.DoesNotContain(never, drafts.Single(d => d.Image == picture + ".png").Options);
        }
    }

    [Fact]
    public void EveryShippedPictureHasAKind()
    {
        var pictures = Directory.GetFiles(Path.Combine(RepoPaths.Assets, ContentBuild.PictureFolder), "*.png").Select(Path.GetFileNameWithoutExtension).OfType<string>();

        Assert.All(pictures, p => Assert.NotEqual("", PictureKinds.Of(p).Kind));
        Assert.Throws<InvalidOperationException>(() => PictureKinds.Of("unicorn"));
    }

    [Fact]
    public void DisplayNamesReadAsPlainWords()
    {
        Assert.Equal(("Polar bear", "Lion"), (PictureQuestions.DisplayName("polar-bear"), PictureQuestions.DisplayName("lion")));
    }
}
