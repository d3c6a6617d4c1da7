using Halvora.Engine;

namespace Halvora.Core;

/// <summary>The random draws of the gameplay effects, all through the host's random source.</summary>
internal static class GameplayDraws
{
    /// <summary>A whole number from <paramref name="min"/> (included) to <paramref name="max"/> (excluded).</summary>
    public static int Int(GameHost? host, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Random.Range(min, max);
    }
}
