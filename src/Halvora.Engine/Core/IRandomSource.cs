namespace Halvora.Engine;

/// <summary>
/// Uniform random numbers for gameplay draws. Integer ranges include the lower bound and exclude the upper;
/// float ranges include both bounds. Every host has one (<see cref="GameHost.Random"/>); tests seed it.
/// </summary>
public interface IRandomSource
{
    /// <summary>A whole number in [min, max); <paramref name="minInclusive"/> when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A number in [min, max], both ends included; the bounds may be given in either order.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A number in [0, 1], both ends included.</summary>
    float Value { get; }
}
