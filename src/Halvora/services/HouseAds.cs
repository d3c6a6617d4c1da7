using Halvora.Engine;
using Halvora.Platform;
using Halvora.UI;

namespace Halvora.Core.Services;

/// <summary>
/// The desktop's ad service: house cards drawn by the game itself (<see cref="HouseAdWindow"/>) instead of
/// network ads. A card is always at hand, so a rewarded video is available as soon as one is loaded, and an
/// interstitial is ready again as soon as the last one was shown. Cards promote the game's other topics and its
/// features. Events are raised on the main thread, during the call or the click that causes them.
/// </summary>
public sealed class HouseAds : IAdMediation
{
    public const string Placement = "DefaultRewardedVideo";

    private readonly Func<string> _currentTopic;
    private bool _rewardedLoaded;
    private bool _interstitialLoaded;
    private bool _initialised;

    /// <param name="currentTopic">The topic being played, whose card is not shown; the game's progress by default.</param>
    public HouseAds(Func<string>? currentTopic = null)
    {
        _currentTopic = currentTopic ?? (static () => SaveStorage.Instance is { Initialized: true } storage ? storage.CurrentTopicName : "");
    }

    public bool IsAvailable => true;

    public event Action? RewardedVideoReady;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action<string>? RewardedVideoRewarded;

    public event Action<AdError>? RewardedVideoShowFailed;

    public event Action? RewardedVideoOpened;

    /// <summary>Never raised: a house card neither fails to load nor links anywhere.</summary>
    public event Action? RewardedVideoClicked
    {
        add { }
        remove { }
    }

    public event Action? RewardedVideoClosed;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action? InterstitialReady;

    /// <summary>Never raised: a house card neither fails to load nor links anywhere.</summary>
    public event Action<AdError>? InterstitialLoadFailed
    {
        add { }
        remove { }
    }

    public event Action? InterstitialShowSucceeded;

    public event Action<AdError>? InterstitialShowFailed;

    /// <summary>Never raised: a house card neither fails to load nor links anywhere.</summary>
    public event Action? InterstitialClicked
    {
        add { }
        remove { }
    }

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    public void ValidateIntegration() => Log.Info("House ads: cards drawn by the game, no network.");

    public void SetManualLoadRewardedVideo(bool manual)
    {
    }

    public void Init(string appKey, IReadOnlyList<AdUnit> units)
    {
        ArgumentNullException.ThrowIfNull(units);
        _initialised = true;
    }

    public void LoadRewardedVideo()
    {
        if (!_initialised)
        {
            return;
        }

        bool wasLoaded = _rewardedLoaded;
        _rewardedLoaded = true;
        RewardedVideoReady?.Invoke();
        if (!wasLoaded)
        {
            RewardedVideoAvailabilityChanged?.Invoke(true);
        }
    }

    public bool IsRewardedVideoAvailable() => _rewardedLoaded;

    public void ShowRewardedVideo()
    {
        if (!_rewardedLoaded || CardWindow() is not { IsShowing: false } window)
        {
            RewardedVideoShowFailed?.Invoke(new AdError(1, "No card can be shown now."));
            return;
        }

        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
        window.ShowRewarded(Pick(), OnCardRewarded, RaiseRewardedClosed);
    }

    public void LoadInterstitial()
    {
        if (!_initialised || _interstitialLoaded)
        {
            return;
        }

        _interstitialLoaded = true;
        InterstitialReady?.Invoke();
    }

    public bool IsInterstitialReady() => _interstitialLoaded;

    public void ShowInterstitial()
    {
        if (!_interstitialLoaded || CardWindow() is not { IsShowing: false } window)
        {
            InterstitialShowFailed?.Invoke(new AdError(1, "No card can be shown now."));
            return;
        }

        _interstitialLoaded = false;
        window.ShowInterstitial(Pick(), RaiseInterstitialClosed);
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    public void OnApplicationPause(bool paused)
    {
    }

    private static HouseAdWindow? CardWindow() => WindowsManager.Instance?.SearchForWindow<HouseAdWindow>();

    private HouseAdCard Pick() => HouseAdCards.Pick(GameHost.RequireCurrent().Random, _currentTopic());

    private void OnCardRewarded()
    {
        RewardedVideoEnded?.Invoke();
        RewardedVideoRewarded?.Invoke(Placement);
    }

    private void RaiseRewardedClosed() => RewardedVideoClosed?.Invoke();

    private void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();
}
