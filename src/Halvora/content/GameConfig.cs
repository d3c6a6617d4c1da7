using System.Text.Json;
using System.Text.Json.Serialization;
using FirestoreServices;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Resources;

#pragma warning disable CA1707 // namespace and member names are the keys of the configuration file
namespace _00Game.Scripts.Core;

/// <summary>
/// What differs between builds of the game, read from the configuration resource "GameConfig"
/// (a JSON object whose keys are the property names below). Picture values are resource paths.
/// </summary>
public sealed class GameConfig
{
    /// <summary>The configuration resource's name.</summary>
    public const string ResourceName = "GameConfig";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    // The cloud may send "NaN" or "Infinity" for a number; the log line must still be written.
    private static readonly JsonSerializerOptions LogOptions = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public string GameId { get; set; } = "";
    public string GameTheme { get; set; } = "";
    public string BundleId { get; set; } = "";
    public bool ColorizeSeats { get; set; }
    public bool UseCheats { get; set; } = true;
    public string TilesImage { get; set; } = "";
    public string AdsAppKeyIOS { get; set; } = "";
    public string AdsAppKeyAndroid { get; set; } = "";
    public string AdsAppKeyAmazon { get; set; } = "";
    public string _halvoraSprite { get; set; } = "";
    public string _bgSprite { get; set; } = "";
    public string _topicSprite { get; set; } = "";
    public float _birdMinTime { get; set; }
    public float _birdMaxTime { get; set; }
    public int _adsCounter { get; set; }
    public bool SeparateQuestionBank { get; set; }
    public SeatsCharacter CharacterPreset { get; set; } = new();
    public List<IAPair> IAPairsList { get; set; } = [];

    /// <summary>Questions between interstitials; negative switches them off.</summary>
    [JsonIgnore]
    public int AdsCounter => _adsCounter;

    /// <summary>
    /// Prepares the configuration's reader on a worker thread: a program calls it before it opens its window, so
    /// that the first read, on the main thread before the first frame, finds the reader's metadata made.
    /// </summary>
    public static void PrepareReader() => _ = Task.Run(static () => FromJson("{}"));

    /// <summary>Reads a configuration text; a broken text is an error that names the problem.</summary>
    public static GameConfig FromJson(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return JsonSerializer.Deserialize<GameConfig>(text, ReadOptions)
                ?? throw new FormatException("Game configuration: the text holds null instead of an object.");
        }
        catch (JsonException e)
        {
            throw new FormatException("Game configuration: " + e.Message, e);
        }
    }

    /// <summary>Reads the build's configuration resource; without it the game cannot start, so its absence is an error.</summary>
    public static GameConfig Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string text = resources.LoadText(ResourceName)
            ?? throw new InvalidOperationException($"The configuration resource \"{ResourceName}\" is missing or unreadable.");
        return FromJson(text);
    }

    public static bool IsNotEmpty(string? str) => !string.IsNullOrEmpty(str);

    /// <summary>The store product id configured for a purchase kind; the first pair of that kind wins.</summary>
    public string GetIAPData(QuizIAPS pIap)
    {
        foreach (var pair in IAPairsList)
        {
            if (pair.IAPType == pIap)
            {
                return pair.IAPString;
            }
        }

        throw new KeyNotFoundException($"No store product is configured for {pIap}.");
    }

    /// <summary>Seconds between bird flights: a whole number from 60 to 179, drawn from the current host's source.</summary>
    public float GetBirdRoutineRange() => GetBirdRoutineRange(GameHost.RequireCurrent().Random);

    public static float GetBirdRoutineRange(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Range(60, 180);
    }

    /// <summary>Takes the cloud's timing settings; the ads counter keeps the whole part of "ads_time".</summary>
    public void UpdateIntervals(IntervalsGroup settings)
    {
        Log.Info("Firebase remote settings: " + JsonSerializer.Serialize(settings, LogOptions));
        // Cloud values are checked before they replace the build's: a counter of 0 or less would show an
        // interstitial after every question (or none), and a bird range must be a positive, ordered span.
        if (float.IsFinite(settings.bird_min) && float.IsFinite(settings.bird_max)
            && settings.bird_min > 0f && settings.bird_max > 0f && settings.bird_min <= settings.bird_max)
        {
            _birdMaxTime = settings.bird_max;
            _birdMinTime = settings.bird_min;
        }
        else
        {
            Log.Warning($"The cloud bird times ({settings.bird_min}, {settings.bird_max}) are not a positive range; keeping {_birdMinTime} to {_birdMaxTime} s.");
        }

        float counter = MathF.Truncate(settings.ads_time);
        if (counter >= 1f && counter <= int.MaxValue)
        {
            _adsCounter = (int)counter;
        }
        else
        {
            Log.Warning($"The cloud \"ads_time\" {settings.ads_time} is not a positive count; keeping {_adsCounter}.");
        }
    }
}
