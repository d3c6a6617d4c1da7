/*
 * Pins two mappings: from a SystemLanguage to a two-letter code, and from a locale name to a
 * SystemLanguage. The code tests take samples first and then go through the whole enum for gaps
 * and clashes.
 */
using Halvora.Platform;

namespace Halvora.Tests.Content;

public sealed class LanguageHelperTests
{
    /// <summary>
    /// Some expected codes differ from today's ISO 639-1: Hebrew is IW, not HE, Indonesian is IN,
    /// not ID, and Belarusian is BY, not BE.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Hebrew, "IW")]
    [InlineData(SystemLanguage.Belarusian, "BY")]
    [InlineData(SystemLanguage.Indonesian, "IN")]
    [InlineData(SystemLanguage.SerboCroatian, "SH")]
    [InlineData(SystemLanguage.Chinese, "ZH")]
    [InlineData(SystemLanguage.ChineseSimplified, "EN")]
    [InlineData(SystemLanguage.ChineseTraditional, "EN")]
    [InlineData(SystemLanguage.Unknown, "EN")]
    public void LanguagesMapToTheirCodes(SystemLanguage language, string code) =>
        Assert.Equal(code, LanguageHelper.Get2LetterISOCode(language));

    [Fact]
    public void EveryNamedLanguageHasItsOwnCode()
    {
        // Unknown and the two Chinese variants map to EN, so they are left out along with English;
        // any other language that falls back to EN fails below.
        var named = Enum.GetValues<SystemLanguage>()
            .Where(language => language is not (SystemLanguage.Unknown or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional or SystemLanguage.English))
            .Select(LanguageHelper.Get2LetterISOCode)
            .ToList();

        Assert.DoesNotContain("EN", named);
        Assert.Equal(named.Count, named.Distinct().Count());
        Assert.All(named, code => Assert.Matches("^[A-Z]{2}$", code));
    }

    /// <summary>
    /// Separator and encoding suffix make no difference, but for Chinese the region picks the
    /// script.
    /// </summary>
    [Theory]
    [InlineData("he_IL.UTF-8", SystemLanguage.Hebrew)]
    [InlineData("fr_FR", SystemLanguage.French)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void LocaleNamesAreRecognised(string locale, SystemLanguage language) =>
        Assert.Equal(language, SystemLanguageReader.FromLocale(locale));
}
