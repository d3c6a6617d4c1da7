namespace Halvora.Platform;

/// <summary>
/// The ad-mediation service: two ad units (rewarded video and interstitial), loaded and shown on request, and
/// reporting back through events raised on the main thread. <see cref="IsAvailable"/> false means the platform
/// shows no ads at all (the ads manager is then not created).
/// </summary>
public interface IAdMediation
{
    bool IsAvailable { get; }

    event Action? RewardedVideoReady;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>The video was watched to its end; the argument names the placement.</summary>
    event Action<string>? RewardedVideoRewarded;

    event Action<AdError>? RewardedVideoShowFailed;

    event Action? RewardedVideoOpened;

    event Action? RewardedVideoClicked;

    event Action? RewardedVideoClosed;

    event Action? RewardedVideoStarted;

    event Action? RewardedVideoEnded;

    event Action? InterstitialReady;

    event Action<AdError>? InterstitialLoadFailed;

    event Action? InterstitialShowSucceeded;

    event Action<AdError>? InterstitialShowFailed;

    event Action? InterstitialClicked;

    event Action? InterstitialOpened;

    event Action? InterstitialClosed;

    /// <summary>A diagnostic check of the integration; its outcome is only logged.</summary>
    void ValidateIntegration();

    void SetManualLoadRewardedVideo(bool manual);

    void Init(string appKey, IReadOnlyList<AdUnit> units);

    void LoadRewardedVideo();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    void OnApplicationPause(bool paused);
}
