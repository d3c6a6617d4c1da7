/*
 * Reads the shipped assets/GameConfig.json and content cache and checks them against the code that
 * uses them. Some tests load the file through GameConfig.FromJson to check the values the game
 * would get, while others walk the raw JSON, because the typed object cannot show a misspelt,
 * repeated or missing member. A new setting, purchase kind or picture has to be added to the
 * shipped files as well, or a test here fails.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using _00Game.Scripts.Core;
using _00Game.Scripts.Helpers;
using Halvora.Core.Services;

namespace Halvora.Content.Tests;

public sealed partial class GameConfigFileTests
{
    private const string ConfigPath = "assets/GameConfig.json";
    private static readonly string[] AdKeyFields = ["AdsAppKeyIOS", "AdsAppKeyAndroid", "AdsAppKeyAmazon"];

    [Fact]
    public void EveryPurchaseKindHasOneDistinctStoreProductId()
    {
        var config = GameConfig.FromJson(ShippedFiles.ReadText(ConfigPath));

        var kinds = config.IAPairsList.Select(p => p.IAPType).ToList();
        var ids = config.IAPairsList.Select(p => p.IAPString).ToList();

        // Comparing sorted lists demands one entry for each enum value, so a missing kind and a
        // repeated kind both fail.
        Assert.Equal(Enum.GetValues<QuizIAPS>().Order(), kinds.Order());
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
        Assert.All(ids, id => Assert.Matches(StoreProductId(), id));
        // The id must end in a dot and the exact enum name, and the pattern above allows only
        // lower-case letters and digits there, so a new kind needs a name in that form.
        Assert.All(Enum.GetValues<QuizIAPS>(), kind => Assert.EndsWith("." + kind, config.GetIAPData(kind), StringComparison.Ordinal));
    }

    [Fact]
    public void ReleaseSettingsAreInPlace()
    {
        var config = GameConfig.FromJson(ShippedFiles.ReadText(ConfigPath));

        Assert.Equal(Globals.DEFAULT_TOPIC, config.GameId);
        Assert.All(new[] { config.GameTheme, config.BundleId, config._halvoraSprite, config._bgSprite, config._topicSprite },
            value => Assert.False(string.IsNullOrWhiteSpace(value)));
        Assert.False(config.UseCheats, "a release build must not show the cheat button");
        Assert.True(config.SeparateQuestionBank);
        Assert.True(config.ColorizeSeats);
        Assert.True(config.AdsCounter > 0);
        // Both ends are included, so the two times may be equal, but neither may be below 1.
        Assert.InRange(config._birdMinTime, 1f, config._birdMaxTime);
        Assert.NotEmpty(config.CharacterPreset.pairs);
        Assert.All(config.CharacterPreset.pairs, p => Assert.Equal(p.character + "Blink", p.characterBlink));
    }

    [Fact]
    public void EveryMemberNamesAConfigurationField()
    {
        // The reader skips unknown members, so a misspelt name would silently fall back to the default.
        using var json = ShippedFiles.ReadJson(ConfigPath);
        var fields = typeof(GameConfig).GetProperties().Where(p => p.CanWrite).Select(p => p.Name).ToHashSet(StringComparer.Ordinal);

        var members = json.RootElement.EnumerateObject().Select(m => m.Name).ToList();

        // Lists are compared, not sets, so a setting left out of the file or written twice fails
        // too.
        Assert.Equal(fields.Order(StringComparer.Ordinal), members.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EveryPicturePathNamesAShippedSprite()
    {
        var config = GameConfig.FromJson(ShippedFiles.ReadText(ConfigPath));
        string[] paths =
        [
            config.TilesImage, config._halvoraSprite, config._bgSprite, config._topicSprite,
            .. config.CharacterPreset.pairs.SelectMany(p => new[] { p.character, p.characterBlink }),
        ];

        var missing = paths.Where(p => !File.Exists(Path.Combine(ShippedFiles.Root, "assets", p + ".png")));

        Assert.Empty(missing);
    }

    [Fact]
    public void NoAdKeysAreShipped()
    {
        // Real keys belong in the build's private settings, never in the repository.
        using var json = ShippedFiles.ReadJson(ConfigPath);

        // GetProperty throws when the member is absent, so the three names must stay in the file
        // with empty values.
        Assert.All(AdKeyFields, name => Assert.Equal("", json.RootElement.GetProperty(name).GetString()));
    }

    [Fact]
    public void ShippedContentVersionIsAWholeNumber()
    {
        using var json = ShippedFiles.ReadJson("assets/FirestoreCache.json");

        var version = json.RootElement.GetProperty("version");

        // The kind is checked first because TryGetInt32 throws on a JSON string; for a number such
        // as 1.5 it returns false.
        Assert.Equal(JsonValueKind.Number, version.ValueKind);
        Assert.True(version.TryGetInt32(out var number) && number >= 0, $"version {version.GetRawText()}");
    }

    [GeneratedRegex(@"^[a-z][a-z0-9]*(\.[a-z0-9]+)+$")]
    private static partial Regex StoreProductId();
}
