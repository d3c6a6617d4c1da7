/*
 * Tests the path from the authored tables to the generated text: TextTable and TutorialTable parse
 * tab-separated rows, TextContentGenerator joins them, FrenchTypography sets the spaces and
 * TranslationsJson writes the entries. Input is given inline, so no shipped file is read. Faulty
 * input must throw a TextContentException that names the line or the key to correct.
 */
using Halvora.TextContent;

namespace Halvora.Content.Tests;

public sealed class TextTablesTests
{
    /// <summary>
    /// A constant, so that the InlineData attributes below can build their tables from it.
    /// </summary>
    private const string Header = "Name\tEnglish\tFrench\n";

    [Fact]
    public void TextsAreNumberedFromOneInFileOrderSkippingComments()
    {
        var entries = TextTable.Parse("# note\n" + Header + "yes\tYes\tOui\n\n# more\nok\tOK\tOK\n");

        Assert.Equal([new TextEntry(1, "yes", "Yes", "Oui"), new TextEntry(2, "ok", "OK", "OK")], entries);
    }

    [Theory]
    [InlineData("Key\tEnglish\tFrench\nok\tOK\tOK\n", "texts.tsv:1: header")]
    [InlineData(Header + "ok\tOK\n", "texts.tsv:2: expected 3")]
    [InlineData(Header + "ok\tOK\tOK\nyes\tYes\tOui\nok\tFine\tBien\n", "texts.tsv:4: key 'ok' already defined on line 2")]
    [InlineData(Header + "ok\tOK\t \n", "texts.tsv:2: key 'ok' needs")]
    [InlineData(Header + "o k\tOK\tOK\n", "texts.tsv:2: the key must be one word")]
    [InlineData("# only a comment\n", "texts.tsv: no header")]
    public void MalformedTextTablesNameTheLine(string tsv, string message)
    {
        var error = Assert.Throws<TextContentException>(() => TextTable.Parse(tsv));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Values start at 0, unlike the text numbers, which start at 1; a first row with value 1 is
    /// rejected.
    /// </summary>
    [Theory]
    [InlineData("Value\tTutorial\tKey\n1\tGreetings\twelcome1\n", "tutorials.tsv:2: expected value 0")]
    [InlineData("Value\tTutorial\tKey\n0\tGreetings\twelcome1\n1\tGreetings\twelcome2\n", "tutorials.tsv:3: tutorial 'Greetings' listed twice")]
    [InlineData("Value\tTutorial\tKey\n0\tGreetings\t\n", "tutorials.tsv:2: tutorial and key must not be empty")]
    public void MalformedTutorialTablesNameTheLine(string tsv, string message)
    {
        var error = Assert.Throws<TextContentException>(() => TutorialTable.Parse(tsv));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ATutorialWhoseKeyHasNoTextStopsTheGeneration()
    {
        // The first tutorial has its text, so only "welcome9" can cause the error.
        var sources = new TextContentSources(
            [new TextEntry(1, "welcome1", "Hello!", "Bonjour !")],
            [new TutorialEntry(0, "Greetings", "welcome1"), new TutorialEntry(1, "LetMeShowYouAround", "welcome9")]);

        var error = Assert.Throws<TextContentException>(() => TextContentGenerator.Generate(sources));

        Assert.Contains("'welcome9'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An ordinary space before ! ? : ; or inside the guillemets is replaced. Where no space was
    /// written none is added, so "a:b" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Oups !", "Oups\u00A0!")]
    [InlineData("Prêt ? Allez : go ; fin", "Prêt\u00A0? Allez\u00A0: go\u00A0; fin")]
    [InlineData("« Bravo »", "«\u00A0Bravo\u00A0»")]
    [InlineData("Dis-moi! x10 a:b", "Dis-moi! x10 a:b")]
    public void FrenchSignsGetANoBreakSpace(string authored, string shipped) =>
        Assert.Equal(shipped, FrenchTypography.Apply(authored));

    [Fact]
    public void TranslationTextKeepsMemberOrderAndEscapesAsAuthored()
    {
        // The authored text holds a backslash and an n. JSON escapes the backslash, so the file
        // shows two, and parsing gives the authored pair back. The Id comes from the entry, not
        // from its position.
        var json = TranslationsJson.Write([new TextEntry(7, "inviteFriendsBreak", "Invite\\nfriends", "Inviter\\ndes amis")]);

        Assert.Equal(
            "{\n  \"Localization\": [\n    {\n      \"Name\": \"inviteFriendsBreak\",\n      \"English\": \"Invite\\\\nfriends\",\n"
            + "      \"French\": \"Inviter\\\\ndes amis\",\n      \"Id\": 7\n    }\n  ]\n}\n",
            json);
    }
}
