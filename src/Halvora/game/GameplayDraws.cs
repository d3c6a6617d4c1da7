using Halvora.Engine;

namespace Halvora.Core;

/// <summary>The random draws of the gameplay effects, all through the host's random source.</summary>
internal static class GameplayDraws
{
    /// <summary>A whole number from <paramref name="min"/> (included) to <paramref name="max"/> (excluded).</summary>
    public static int Int(GameHost? host, int min, int max) => Source(host).Next(min, max);

    private static Random Source(GameHost? host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!host.Services.TryGet<Random>(out var random))
        {
            random = new Random(1);
            host.Services.Set(random);
        }
        return random;
    }
}
