using Halvora.Core.Services;

namespace Halvora.Tests.Content;

/// <summary>The translation copy shipped with the game must load through the game's own parser.</summary>
public sealed class ShippedTranslationsLoadTests
{
    [Fact]
    public void ShippedCopyLoadsWithEveryKeyAndResolvedLineBreaks()
    {
        // given the shipped copy
        var text = File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "Cached", "translations.json"));

        // when the game loads it
        var map = new ParsedTranslations().LoadTranslations(text);

        // then every key has both languages, escapes are resolved and French keeps its no-break spaces
        Assert.Equal(Enum.GetNames<LocalizationEnum>().Order(StringComparer.Ordinal), map.Keys.Order(StringComparer.Ordinal));
        Assert.All(map.Values, texts => Assert.Equal(["English", "French"], texts.Keys.Order(StringComparer.Ordinal)));
        Assert.Equal("OK", map[nameof(LocalizationEnum.ok)]["English"]);
        Assert.Equal("Invite\nfriends", map[nameof(LocalizationEnum.inviteFriendsBreak)]["English"]);
        Assert.Equal("Inviter\ndes amis", map[nameof(LocalizationEnum.inviteFriendsBreak)]["French"]);
        Assert.Equal("Oups\u00A0!", map[nameof(LocalizationEnum.oops)]["French"]);
        Assert.StartsWith("Hello, I am Kliko", map[nameof(LocalizationEnum.welcome1)]["English"], StringComparison.Ordinal);
    }

    [Fact]
    public void TranslationManagerParsesTheShippedCopyLikeTheHolder()
    {
        var text = File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "Cached", "translations.json"));

        var parsed = TranslationManager.ParseStringData(text);

        Assert.Equal(new ParsedTranslations().LoadTranslations(text), parsed);
        Assert.Equal("Plus de VimZap\u00A0!", parsed[nameof(LocalizationEnum.noTokens)]["French"]);
    }

    private static string RepositoryRoot() => Path.GetDirectoryName(RepositoryAssets.Folder)!;
}
