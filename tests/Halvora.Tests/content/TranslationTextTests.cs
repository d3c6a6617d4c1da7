/*
 * Pins down how translation JSON becomes a map from key to language to text. Backslash escapes are
 * resolved a second time after JSON decoding, entries are reduced to their language texts, and a
 * faulty entry fails the whole parse, not just itself. Two kinds of error are kept apart:
 * FormatException for JSON of the wrong shape or content, and JsonException for an object that
 * repeats a key.
 */
using Halvora.Core.Services;

namespace Halvora.Tests.Content;

public sealed class TranslationTextTests
{
    // The JSON below spells a backslash as \\, so "\\n" is the two characters the content writes.
    [Theory]
    [InlineData(@"line\\nbreak", "line\nbreak")]
    [InlineData(@"tab\\there", "tab\there")]
    [InlineData(@"cr\\r", "cr\r")]
    [InlineData(@"back\\\\slash", @"back\slash")]
    [InlineData(@"say \\\""hi\\\""", "say \"hi\"")]
    [InlineData(@"caf\\u00e9", "café")]
    [InlineData(@"kept \\q and \\u12", @"kept \q and \u12")]
    [InlineData(@"ends with \\", @"ends with \")]
    [InlineData("plain", "plain")]
    public void EscapesInTextsAreResolved(string jsonText, string expected)
    {
        string text = $$"""{"Localization":[{"Name":"k","English":"{{jsonText}}","Id":1}]}""";

        var map = TranslationText.Parse(text);

        Assert.Equal(expected, map["k"]["English"]);
    }

    [Fact]
    public void EntriesBecomeLanguageMapsWithoutNameAndId()
    {
        const string text = """
            {"Localization":[
              {"Name":"ok","English":"OK","French":null,"Id":214},
              null,
              {"Name":42,"English":"Forty-two","French":"Quarante-deux","Id":3}]}
            """;

        var map = TranslationText.Parse(text);

        // The null entry is skipped without an error, and the numeric name 42 becomes the key
        // "42".
        Assert.Equal(["ok", "42"], map.Keys);
        // A null text is kept as an empty string, so the language remains present, while Name and
        // Id are left out.
        Assert.Equal(new Dictionary<string, string> { ["English"] = "OK", ["French"] = "" }, map["ok"]);
        Assert.Equal("Quarante-deux", map["42"]["French"]);
    }

    /// <summary>
    /// The first case has a usable first entry and still throws: a repeated name gives no partial
    /// map and no last-one-wins result.
    /// </summary>
    [Theory]
    [InlineData("""{"Localization":[{"Name":"ok","English":"OK"},{"Name":"ok","English":"Okay"}]}""")]
    [InlineData("""{"Strings":[]}""")]
    [InlineData("""[{"Name":"ok"}]""")]
    [InlineData("""{"Localization":{}}""")]
    [InlineData("""{"Localization":[5]}""")]
    [InlineData("""{"Localization":[{"English":"nameless"}]}""")]
    public void FaultyTextFailsWhole(string text) =>
        Assert.Throws<FormatException>(() => TranslationText.Parse(text));

    /// <summary>
    /// The lone half sits in a text, in a name and in a language key in turn. Entries are counted
    /// from zero, so the second one is reported as entry 1.
    /// </summary>
    [Theory]
    [InlineData("""{"Localization":[{"Name":"ok","English":"OK"},{"Name":"cut","English":"half \ud83d"}]}""")]
    [InlineData("""{"Localization":[{"Name":"ok","English":"OK"},{"Name":"\udc00","English":"x"}]}""")]
    [InlineData("""{"Localization":[{"Name":"ok","English":"OK"},{"Name":"x","\ud800":"x"}]}""")]
    public void AnEscapedHalfOfASurrogatePairFailsAsAFormatErrorNamingTheEntry(string text)
    {
        var error = Assert.Throws<FormatException>(() => TranslationText.Parse(text));
        Assert.Contains("entry 1", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The repeat is within a single object here, unlike two entries sharing a Name, which is a
    /// FormatException. ThrowsAny also accepts types derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("""{"Localization":[{"Name":"ok","English":"OK","English":"Okay"}]}""")]
    [InlineData("""{"Localization":[{"Name":"ok","Name":"yes","English":"OK"}]}""")]
    [InlineData("""{"Localization":[],"Localization":[{"Name":"ok","English":"OK"}]}""")]
    public void AKeyGivenTwiceInOneObjectIsBrokenJson(string text) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => TranslationText.Parse(text));
}
