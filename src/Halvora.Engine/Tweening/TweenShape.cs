namespace Halvora.Engine.Tweening;

/// <summary>What a tween draws between its start and end.</summary>
internal enum TweenShape
{
    /// <summary>From the start value to the end value along the ease.</summary>
    Standard,

    /// <summary>Out towards start + strength and back, in a decaying oscillation.</summary>
    Punch,

    /// <summary>Random jolts around the start value, ending on it.</summary>
    Shake,
}
