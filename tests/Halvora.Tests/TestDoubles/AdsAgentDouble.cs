using Halvora.Platform;

namespace Halvora.Tests.TestDoubles;

/// <summary>
/// An ad service the test drives: whether an interstitial is ready is the test's to say, shows and loads are
/// counted, and each SDK report is raised on request. Showing an interstitial reports it opened.
/// </summary>
internal sealed class AdsAgentDouble : IAdMediation
{
    public bool IsAvailable => true;

    public bool InterstitialIsReady { get; set; } = true;

    public bool RewardedIsAvailable { get; set; } = true;

    public int InterstitialLoads { get; private set; }

    public int ReadinessChecks { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public List<IReadOnlyList<AdUnit>> Inits { get; } = [];

    public event Action? RewardedVideoReady;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action<string>? RewardedVideoRewarded;

    public event Action<AdError>? RewardedVideoShowFailed;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClicked;

    public event Action? RewardedVideoClosed;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action? InterstitialReady;

    public event Action<AdError>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<AdError>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    /// <summary>How many handlers listen to the reward report (subscribing twice would pay twice).</summary>
    public int RewardListeners => RewardedVideoRewarded?.GetInvocationList().Length ?? 0;

    public int InterstitialReadyListeners => InterstitialReady?.GetInvocationList().Length ?? 0;

    public void ValidateIntegration()
    {
    }

    public void SetManualLoadRewardedVideo(bool manual)
    {
    }

    public void Init(string appKey, IReadOnlyList<AdUnit> units) => Inits.Add(units);

    public void LoadRewardedVideo() => RewardedVideoReady?.Invoke();

    public bool IsRewardedVideoAvailable() => RewardedIsAvailable;

    public void ShowRewardedVideo() => RewardedShown++;

    public void LoadInterstitial() => InterstitialLoads++;

    public bool IsInterstitialReady()
    {
        ReadinessChecks++;
        return InterstitialIsReady;
    }

    public void ShowInterstitial()
    {
        InterstitialsShown++;
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    public void OnApplicationPause(bool paused)
    {
    }

    public void RaiseInterstitialReady() => InterstitialReady?.Invoke();

    public void RaiseRewarded() => RewardedVideoRewarded?.Invoke("DefaultRewardedVideo");

    public void RaiseAvailability(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);

    /// <summary>Reports that are not raised by these tests, touched so the compiler sees them used.</summary>
    public void RaiseTheRest()
    {
        RewardedVideoShowFailed?.Invoke(new AdError(1, "failed"));
        RewardedVideoOpened?.Invoke();
        RewardedVideoClicked?.Invoke();
        RewardedVideoClosed?.Invoke();
        RewardedVideoStarted?.Invoke();
        RewardedVideoEnded?.Invoke();
        InterstitialLoadFailed?.Invoke(new AdError(2, "no fill"));
        InterstitialShowFailed?.Invoke(new AdError(3, "failed"));
        InterstitialClicked?.Invoke();
        InterstitialClosed?.Invoke();
    }
}
