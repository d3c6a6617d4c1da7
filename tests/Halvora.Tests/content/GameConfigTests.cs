/*
 * Checks how GameConfig is read from JSON text and from a resource, how remote intervals change
 * it, and what its lookups return. Tests that need filled-in data parse the shared Fixture text
 * afresh, so the one that updates intervals cannot affect the others. The two resource tests go
 * through a ResourceStore instead, one over the repository's assets folder and one over an empty
 * temporary folder.
 */
using _00Game.Scripts.Core;
using FirestoreServices;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Resources;

namespace Halvora.Tests.Content;

public sealed class GameConfigTests
{
    /// <summary>
    /// Parsing must accept the comment, the trailing comma and the unknown member SomethingNew.
    /// IAPType is given both as an enum name and as a number; 12 reads as unlockallblocks.
    /// </summary>
    private const string Fixture = """
        {
          // a build's configuration, comments allowed
          "GameId": "golf", "GameTheme": "Golf", "ColorizeSeats": true, "UseCheats": false,
          "_adsCounter": 5, "SeparateQuestionBank": true, "_halvoraSprite": "Splash/logo",
          "CharacterPreset": { "pairs": [ { "character": "Seats/fan1", "characterBlink": "Seats/fan1_blink" } ] },
          "IAPairsList": [
            { "IAPType": "consumable8vzt", "IAPString": "com.halvora.vz8" },
            { "IAPType": 0, "IAPString": "com.halvora.vz8.second" },
            { "IAPType": 12, "IAPString": "com.halvora.all" }
          ],
          "SomethingNew": 1,
        }
        """;

    [Fact]
    public void ConfigurationIsReadByFieldName()
    {
        var config = GameConfig.FromJson(Fixture);

        Assert.Equal(("golf", "Golf", true, false, 5, true), (config.GameId, config.GameTheme, config.ColorizeSeats, config.UseCheats, config.AdsCounter, config.SeparateQuestionBank));
        Assert.Equal("Splash/logo", config._halvoraSprite);
        Assert.Equal(new CharacterSetPair("Seats/fan1", "Seats/fan1_blink"), Assert.Single(config.CharacterPreset.pairs));
        Assert.Equal("IAPair -> unlockallblocks = com.halvora.all", config.IAPairsList[2].ToString());
    }

    [Fact]
    public void ANewConfigurationHasCheatsOnAndNoProducts()
    {
        var config = GameConfig.FromJson("{}");

        Assert.True(config.UseCheats);
        Assert.Empty(config.IAPairsList);
    }

    [Fact]
    public void ProductIdIsTheFirstPairOfItsKind()
    {
        var config = GameConfig.FromJson(Fixture);

        Assert.Equal("com.halvora.vz8", config.GetIAPData(QuizIAPS.consumable8vzt));
        Assert.Throws<KeyNotFoundException>(() => config.GetIAPData(QuizIAPS.consumablekeys40));
    }

    /// <summary>
    /// A wrong root, a wrong value kind, an unknown enum name and a bare null must all end in the
    /// same exception type, so callers need to catch only FormatException.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{"GameId": 5}""")]
    [InlineData("""{"IAPairsList": [{"IAPType": "noSuchKind"}]}""")]
    [InlineData("null")]
    public void BrokenConfigurationIsAClearError(string text) =>
        Assert.Throws<FormatException>(() => GameConfig.FromJson(text));

    [Fact]
    public void BirdWaitIsAWholeNumberFrom60To179()
    {
        var random = new SeededRandomSource(1234);
        // The fixed seed makes the run repeatable, and 20,000 draws over 120 possible values make
        // it practically certain that both ends, 60 and 179, turn up.
        var draws = Enumerable.Range(0, 20_000).Select(_ => GameConfig.GetBirdRoutineRange(random)).ToList();

        Assert.All(draws, seconds => Assert.Equal(MathF.Floor(seconds), seconds));
        Assert.Equal(60f, draws.Min());
        Assert.Equal(179f, draws.Max());
    }

    [Fact]
    public void CloudIntervalsAreLoggedAndTheAdsCounterKeepsTheWholePart()
    {
        var config = GameConfig.FromJson(Fixture);
        using var log = Log.Capture();

        config.UpdateIntervals(new IntervalsGroup(ads_time: 12.7f, bird_min: 30f, bird_max: 90.5f));

        // Only ads_time loses its fraction, 12.7 becoming 12; bird_max stays 90.5.
        Assert.Equal((12, 30f, 90.5f), (config.AdsCounter, config._birdMinTime, config._birdMaxTime));
        var line = Assert.Single(log.Lines);
        Assert.Equal((LogLevel.Info, """Firebase remote settings: {"ads_time":12.7,"bird_min":30,"bird_max":90.5}"""), (line.Level, line.Text));
    }

    [Fact]
    public void TheShippedConfigurationLoadsAsAResourceAndNamesAProductForEveryKind()
    {
        var config = GameConfig.Load(new ResourceStore(Path.Combine(RepositoryRoot(), "assets")));

        Assert.True(GameConfig.IsNotEmpty(config.GameId));
        // GetIAPData throws for a kind without a pair, so a new QuizIAPS value with no product in
        // the shipped file fails here.
        Assert.All(Enum.GetValues<QuizIAPS>(), kind => Assert.NotEmpty(config.GetIAPData(kind)));
    }

    [Fact]
    public void AMissingConfigurationResourceIsAnError()
    {
        string empty = Directory.CreateTempSubdirectory("halvora-noconfig-").FullName;
        try
        {
            using var log = Log.Capture();
            Assert.Throws<InvalidOperationException>(() => GameConfig.Load(new ResourceStore(empty)));
        }
        finally
        {
            // A non-recursive delete works only on an empty folder, so this also fails if loading
            // left anything behind.
            Directory.Delete(empty);
        }
    }

    private static string RepositoryRoot() => Path.GetDirectoryName(RepositoryAssets.Folder)!;
}
