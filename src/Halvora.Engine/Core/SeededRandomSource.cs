using System.Numerics;
using System.Security.Cryptography;

namespace Halvora.Engine;

/// <summary>
/// A small, fast generator (xoshiro128**) whose sequence depends only on its seed, on every runtime and
/// platform, so a seeded test or replay draws the same numbers everywhere. Draws allocate nothing.
/// </summary>
public sealed class SeededRandomSource : IRandomSource
{
    // 2^24 + 1 steps make both 0 and 1 reachable with the full float mantissa.
    private const uint FloatSteps = (1u << 24) + 1;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public SeededRandomSource(int seed)
    {
        Seed = seed;
        // SplitMix64 spreads the seed over the state, which must not be all zero.
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
    }

    /// <summary>The seed the sequence started from.</summary>
    public int Seed { get; }

    /// <summary>
    /// A second stream whose seed follows from this one's and <paramref name="salt"/>, without drawing from this
    /// stream: a subsystem with draws of its own (tween shakes) never shifts the game's draws.
    /// </summary>
    public SeededRandomSource Fork(int salt) => new(unchecked((Seed * 31) + salt));

    /// <summary>A source seeded from the operating system's entropy, for the shipped game.</summary>
    public static SeededRandomSource FromEntropy() => new(RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));

    public float Value => NextBelow(FloatSteps) / (float)(FloatSteps - 1);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)NextBelow(span));
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        float value = minInclusive + ((maxInclusive - minInclusive) * Value);
        // Rounding may step just past a bound; keep the documented closed range.
        float low = MathF.Min(minInclusive, maxInclusive);
        float high = MathF.Max(minInclusive, maxInclusive);
        return Math.Clamp(value, low, high);
    }

    /// <summary>An unbiased whole number in [0, bound), by rejecting the uneven tail of the 32-bit range.</summary>
    private uint NextBelow(uint bound)
    {
        uint threshold = (uint)(-(int)bound) % bound;
        while (true)
        {
            uint r = NextUInt();
            if (r >= threshold)
            {
                return r % bound;
            }
        }
    }

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
