namespace Halvora.Platform;

/// <summary>The kinds of advertisement the game shows.</summary>
public enum AdUnit
{
    RewardedVideo = 0,
    Interstitial = 1,
}
