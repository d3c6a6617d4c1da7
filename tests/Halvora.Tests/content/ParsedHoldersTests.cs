using Halvora.Core;
using Halvora.Core.Services;

namespace Halvora.Tests.Content;

[Collection(ProcessWideCollection.Name)]
public sealed class ParsedHoldersTests : IDisposable
{
    public void Dispose()
    {
        ParsedQuestions.Instance.Set = default;
        ParsedTranslations.Instance.LoadTranslations(new Dictionary<string, Dictionary<string, string>>());
    }

    [Fact]
    public void LoadedQuestionSetsAreAlwaysLabelledGolf2()
    {
        var set = ParsedQuestions.Instance.LoadSet(new RemoteQuestionTextBuilder().Add("C", 1).Build());

        Assert.Equal("golf2", set.Topic);
        Assert.Equal(1, ParsedQuestions.Instance.Set.TotalQuestions);
    }

    [Fact]
    public void TextsThatFailToParseLeaveTheHeldContentAsItWas()
    {
        ParsedQuestions.Instance.LoadSet(new RemoteQuestionTextBuilder().Add("C", 1).Add("C", 2).Build());
        var translations = ParsedTranslations.Instance.LoadTranslations("""{"Localization":[{"Name":"ok","English":"OK"}]}""");

        Assert.ThrowsAny<Exception>(() => ParsedQuestions.Instance.LoadSet("""{"Questions":"""));
        Assert.Throws<FormatException>(() => ParsedTranslations.Instance.LoadTranslations("""{"Localization":[{"Name":"a"},{"Name":"a"}]}"""));

        Assert.Equal(2, ParsedQuestions.Instance.Set.TotalQuestions);
        Assert.Same(translations, ParsedTranslations.Instance.TranslationSet);
    }

    [Fact]
    public void ANeverLoadedSetIsEmpty()
    {
        var set = ParsedQuestions.Instance.Set;

        Assert.Equal((0, null, null, null), (set.TotalQuestions, set.questions, set.categories, set.Topic));
    }
}
