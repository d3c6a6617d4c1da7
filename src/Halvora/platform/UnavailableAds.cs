namespace Halvora.Platform;

/// <summary>The ads of a platform that shows none: nothing loads, nothing is ever ready, no event is raised.</summary>
public sealed class UnavailableAds : IAdMediation
{
    public static UnavailableAds Instance { get; } = new();

    private UnavailableAds()
    {
    }

    public bool IsAvailable => false;

    public event Action? RewardedVideoReady
    {
        add { }
        remove { }
    }

    public event Action<bool>? RewardedVideoAvailabilityChanged
    {
        add { }
        remove { }
    }

    public event Action<string>? RewardedVideoRewarded
    {
        add { }
        remove { }
    }

    public event Action<AdError>? RewardedVideoShowFailed
    {
        add { }
        remove { }
    }

    public event Action? RewardedVideoOpened
    {
        add { }
        remove { }
    }

    public event Action? RewardedVideoClicked
    {
        add { }
        remove { }
    }

    public event Action? RewardedVideoClosed
    {
        add { }
        remove { }
    }

    public event Action? RewardedVideoStarted
    {
        add { }
        remove { }
    }

    public event Action? RewardedVideoEnded
    {
        add { }
        remove { }
    }

    public event Action? InterstitialReady
    {
        add { }
        remove { }
    }

    public event Action<AdError>? InterstitialLoadFailed
    {
        add { }
        remove { }
    }

    public event Action? InterstitialShowSucceeded
    {
        add { }
        remove { }
    }

    public event Action<AdError>? InterstitialShowFailed
    {
        add { }
        remove { }
    }

    public event Action? InterstitialClicked
    {
        add { }
        remove { }
    }

    public event Action? InterstitialOpened
    {
        add { }
        remove { }
    }

    public event Action? InterstitialClosed
    {
        add { }
        remove { }
    }

    public void ValidateIntegration()
    {
    }

    public void SetManualLoadRewardedVideo(bool manual)
    {
    }

    public void Init(string appKey, IReadOnlyList<AdUnit> units)
    {
    }

    public void LoadRewardedVideo()
    {
    }

    public bool IsRewardedVideoAvailable() => false;

    public void ShowRewardedVideo()
    {
    }

    public void LoadInterstitial()
    {
    }

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial()
    {
    }

    public void OnApplicationPause(bool paused)
    {
    }
}
