/*
 * Checks the holders of parsed questions and translations: what a load replaces, what a failed
 * load leaves, and what is there before the first load. Instance resolves through the current
 * host, so the HeadlessHost field has to be created before a test body runs.
 */
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Testing;

namespace Halvora.Tests.Content;

public sealed class ParsedHoldersTests
{
    private readonly HeadlessHost _host = new();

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

        // Each load must parse completely before it replaces anything. The first text is cut off
        // and the second repeats a name; afterwards the two questions and the very same
        // translation object are still held.
        Assert.ThrowsAny<Exception>(() => ParsedQuestions.Instance.LoadSet("""{"Questions":"""));
        Assert.Throws<FormatException>(() => ParsedTranslations.Instance.LoadTranslations("""{"Localization":[{"Name":"a"},{"Name":"a"}]}"""));

        Assert.Equal(2, ParsedQuestions.Instance.Set.TotalQuestions);
        Assert.Same(translations, ParsedTranslations.Instance.TranslationSet);
    }

    [Fact]
    public void ANeverLoadedSetIsEmpty()
    {
        var set = ParsedQuestions.Instance.Set;

        // Before any load the lists are null, not empty, so readers have to check for that.
        Assert.Equal((0, null, null, null), (set.TotalQuestions, set.questions, set.categories, set.Topic));
    }

    [Fact]
    public void EachHostHoldsItsOwnContentAndNoHostMeansNoContent()
    {
        ParsedQuestions.Instance.LoadSet(new RemoteQuestionTextBuilder().Add("C", 1).Build());
        ParsedTranslations.Instance.LoadTranslations("{\"Localization\":[{\"Name\":\"ok\",\"English\":\"OK\"}]}");

        // Creating a host makes it current, so both holders read as empty until MakeCurrent
        // switches back to the first one.
        using var other = new HeadlessHost();
        Assert.Equal(0, ParsedQuestions.Instance.Set.TotalQuestions);
        Assert.Empty(ParsedTranslations.Instance.TranslationSet);

        _host.Host.MakeCurrent();
        Assert.Equal(1, ParsedQuestions.Instance.Set.TotalQuestions);
        Assert.Single(ParsedTranslations.Instance.TranslationSet);

        // A thread started without this flow's context has no host.
        Exception? elsewhere = null;
        // An exception left unhandled on a plain thread would end the test process, so it is
        // recorded and checked after Join.
        var thread = new Thread(() => elsewhere = Record.Exception(() => ParsedQuestions.Instance));
        // Start would pass the caller's execution context to the new thread; UnsafeStart does not.
        thread.UnsafeStart();
        thread.Join();
        Assert.IsType<InvalidOperationException>(elsewhere);
    }
}
