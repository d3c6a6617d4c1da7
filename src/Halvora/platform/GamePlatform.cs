using Halvora.Engine;
using Halvora.Engine.Storage;

namespace Halvora.Platform;

/// <summary>
/// The services of the platform the game runs on, in one object: the desktop program fills it with real
/// implementations, tests with doubles. Each optional service defaults to a stand-in that reports itself
/// unavailable, so no flow waits on a service that is not there. <see cref="Halvora.GameInstall"/> registers
/// every member with the host, where game code finds it by its interface.
/// </summary>
public sealed class GamePlatform
{
    /// <summary>The wall clock; null means the host's own (<see cref="GameHost.UtcClock"/>).</summary>
    public IUtcClock? Clock { get; init; }

    /// <summary>The source of gameplay draws; null keeps the host's own (<see cref="GameHost.Random"/>).</summary>
    public IRandomSource? Random { get; init; }

    /// <summary>Where sound is heard; null for silence.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>The key-value preferences; null leaves the host's registration (if any) as it is.</summary>
    public IPreferencesStore? Preferences { get; init; }

    /// <summary>The store of the save file and other named texts; null leaves the host's registration as it is.</summary>
    public ISaveFileStore? SaveFiles { get; init; }

    /// <summary>The cloud content database; null where none is configured (the boot then plays the shipped content).</summary>
    public Halvora.Core.Services.Cloud.CloudDatabaseClient? CloudDatabase { get; init; }

    /// <summary>Sign-in and leaderboards.</summary>
    public IGameServices GameServices { get; init; } = OfflineGameServices.Instance;

    /// <summary>Rewarded videos; null where the platform shows none (the windows then offer keys and the shop).</summary>
    public IRewardedVideo? RewardedVideo { get; init; }

    /// <summary>Rewarded videos and interstitials; where available, the game's ads manager is created on them.</summary>
    public IAdMediation Ads { get; init; } = UnavailableAds.Instance;

    /// <summary>The game's analytics events.</summary>
    public IAnalyticsService Analytics { get; init; } = UnavailableService.Instance;

    /// <summary>The engine's own analytics channel (custom events such as the rating's outcome).</summary>
    public ICustomEventChannel CustomEvents { get; init; } = UnavailableService.Instance;

    /// <summary>The in-app store; one that also describes its products (<see cref="IStoreCatalog"/>) feeds the shop list.</summary>
    public IPurchaseService Store { get; init; } = UnavailableStore.Instance;

    /// <summary>The daily-reward calendar, one for the whole game.</summary>
    public IDailyRewardCalendar DailyCalendar { get; init; } = UnavailableService.Instance;

    /// <summary>The rate-the-app prompt, handed the number of starts once per run.</summary>
    public IRatePrompt RatePrompt { get; init; } = UnavailableService.Instance;

    public IUrlOpener UrlOpener { get; init; } = UnavailableService.Instance;

    /// <summary>A platform with no outside service: silence, the host's clock and random source, nothing signed in.</summary>
    public static GamePlatform Offline { get; } = new();

    /// <summary>A host that runs on this platform's clock and random source.</summary>
    public GameHost CreateHost() => new(Clock, Random);
}
