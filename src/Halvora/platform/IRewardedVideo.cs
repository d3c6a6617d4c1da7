using Halvora.Engine;

namespace Halvora.Platform;

/// <summary>
/// Rewarded video advertisements, where the platform shows them. A host without this service shows no ads:
/// the windows then offer keys and the shop instead of a video.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>Whether a video is loaded and can be shown now.</summary>
    bool RewardVideoAvailable { get; }

    /// <summary>Calls the action with the new availability whenever it changes; dropped with its owner.</summary>
    void OnAvailabilityChanged(SceneObject owner, Action<bool> action);

    /// <summary>Shows a video; the reward runs once, if and when the video pays out. Nothing happens without a video.</summary>
    void PlayRewardedVideo(Action onReward);

    /// <summary>Forgets a reward that has not been paid yet.</summary>
    void ResetRewardCallback();
}
