namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>A tiny seeded generator, so every showcase run (and screenshot) looks the same.</summary>
internal sealed class ShowcaseRandom(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    public float Next()
    {
        _state = (_state * 1664525u) + 1013904223u;
        return (_state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + ((max - min) * Next());
}
