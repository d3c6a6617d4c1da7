using Halvora.Engine;
using Halvora.Platform;

namespace Halvora.Tests.TestDoubles;

/// <summary>Rewarded videos on demand: availability is set by the test, and a shown video pays out when the test says so.</summary>
internal sealed class RewardedVideoDouble : IRewardedVideo
{
    private readonly SafeEvent<bool> _changed = new();
    private Action? _reward;

    public bool RewardVideoAvailable { get; private set; }

    public int Shown { get; private set; }

    public void SetAvailable(bool available)
    {
        RewardVideoAvailable = available;
        _changed.Fire(available);
    }

    public void OnAvailabilityChanged(SceneObject owner, Action<bool> action) => _changed.AddHandler(owner, action);

    public void PlayRewardedVideo(Action onReward)
    {
        if (!RewardVideoAvailable)
        {
            return;
        }

        Shown++;
        _reward = onReward;
    }

    public void ResetRewardCallback() => _reward = null;

    /// <summary>The video was watched to its end.</summary>
    public void PayOut()
    {
        var reward = _reward;
        _reward = null;
        reward?.Invoke();
    }
}
