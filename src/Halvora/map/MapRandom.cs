using Halvora.Engine;

namespace Halvora.Core;

/// <summary>The host's random source as the map draws from it (integers exclusive of the upper bound, floats inclusive).</summary>
internal readonly struct MapRandom
{
    private readonly Random _random;

    private MapRandom(Random random) => _random = random;

    public static MapRandom Of(Component component)
    {
        var host = component.Host ?? throw new InvalidOperationException($"'{component.Name}' is not in a scene, so it has no random source.");
        return host.Services.TryGet<Random>(out var random)
            ? new MapRandom(random)
            : throw new InvalidOperationException("The host has no random source.");
    }

    public int Range(int min, int max) => _random.Next(min, max);

    public float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());
}
