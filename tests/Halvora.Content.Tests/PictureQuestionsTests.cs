namespace Halvora.Content.Tests;

public sealed class PictureQuestionsTests
{
    private static readonly PictureGroup Group = new(
        "Pets", 0, ["mouse", "rat", "cat", "dog", "hamster", "rabbit", "polar-bear", "goose", "swan"]);

    [Fact]
    public void EachPictureAsksForItsOwnAnimalAgainstThreeOthersFromTheGroup()
    {
        var drafts = PictureQuestions.Build("animals", Group);

        Assert.Equal(Group.Pictures.Select(p => p + ".png"), drafts.Select(d => d.Image));
        Assert.All(drafts, d =>
        {
            Assert.Equal(PictureQuestions.QuestionText, d.Text);
            Assert.Equal(PictureQuestions.DisplayName(Path.GetFileNameWithoutExtension(d.Image)), d.Options[d.AnswerIndex]);
            Assert.Equal(4, d.Options.Distinct().Count());
            Assert.All(d.Options, o => Assert.Contains(o, Group.Pictures.Select(PictureQuestions.DisplayName)));
        });
    }

    [Fact]
    public void LookAlikesAreNeverOfferedTogether()
    {
        foreach (var draft in PictureQuestions.Build("animals", Group))
        {
            Assert.False(draft.Options.Contains("Mouse") && draft.Options.Contains("Rat"), string.Join(", ", draft.Options));
            Assert.False(draft.Options.Contains("Goose") && draft.Options.Contains("Swan"), string.Join(", ", draft.Options));
        }
    }

    [Fact]
    public void DisplayNamesReadAsPlainWords()
    {
        Assert.Equal(("Polar bear", "Lion"), (PictureQuestions.DisplayName("polar-bear"), PictureQuestions.DisplayName("lion")));
    }
}
