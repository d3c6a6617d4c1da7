using System.Numerics;

namespace Halvora.Engine.Tweening;

/// <summary>
/// Offsets from the start value drawn by punches and shakes at progress t in [0, 1]. Both are 0 at t = 0
/// and t = 1, so the value always comes back to where it started. Shakes are random but fully
/// determined by their seed: evaluating the same t twice gives the same offset.
/// </summary>
internal static class TweenShapes
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// A sine of <paramref name="vibrato"/> oscillations per second under a linear decay. Swings to the far
    /// side of the start are scaled by <paramref name="elasticity"/> (0: it only moves towards the punch).
    /// </summary>
    public static Vector4 Punch(Vector4 strength, float t, float duration, int vibrato, float elasticity)
    {
        var halfWaves = Math.Max(1, (int)MathF.Round(2f * vibrato * duration));
        var wave = MathF.Sin(MathF.PI * halfWaves * t);
        if (wave < 0f)
        {
            wave *= Math.Clamp(elasticity, 0f, 1f);
        }
        return strength * ((1f - t) * wave);
    }

    /// <summary>
    /// <paramref name="vibrato"/> jolts per second, smoothly joined. Jolt k points to alternate sides on
    /// every axis; each axis's jolt is its strength times cos(u), u drawn from ±<paramref name="randomness"/>
    /// degrees (0: a regular oscillation, 180: any size on either side). With fade-out the jolts shrink
    /// linearly to nothing.
    /// </summary>
    public static Vector4 Shake(Vector4 strength, float t, float duration, int vibrato, float randomness, bool fadeOut, int seed)
    {
        var jolts = Math.Max(1, (int)MathF.Round(vibrato * duration));
        var segments = jolts + 1;
        var x = Math.Clamp(t, 0f, 1f) * segments;
        var k = (int)x;
        if (k >= segments)
        {
            return Vector4.Zero;
        }
        var f = x - k;
        f = f * f * (3f - (2f * f));
        var a = Jolt(k, jolts, strength, randomness, fadeOut, seed);
        var b = Jolt(k + 1, jolts, strength, randomness, fadeOut, seed);
        return a + ((b - a) * f);
    }

    private static Vector4 Jolt(int k, int jolts, Vector4 strength, float randomness, bool fadeOut, int seed)
    {
        if (k <= 0 || k > jolts)
        {
            return Vector4.Zero;
        }
        var decay = fadeOut ? 1f - ((k - 1) / (float)jolts) : 1f;
        var scale = decay * ((k & 1) == 1 ? 1f : -1f);
        var spread = Math.Clamp(randomness, 0f, 180f) * DegToRad;
        return new Vector4(
            Axis(strength.X, scale, spread, seed, k, 0),
            Axis(strength.Y, scale, spread, seed, k, 1),
            Axis(strength.Z, scale, spread, seed, k, 2),
            Axis(strength.W, scale, spread, seed, k, 3));
    }

    // Axes without strength (most shakes move one) skip the trigonometry.
    private static float Axis(float strength, float scale, float spread, int seed, int k, int axis) =>
        strength == 0f ? 0f : strength * scale * MathF.Cos(((Hash01(seed, k, axis) * 2f) - 1f) * spread);

    // A stateless mix of (seed, jolt, axis) into [0, 1): the shake needs no stored random table.
    private static float Hash01(int seed, int k, int axis)
    {
        var z = ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ ((((ulong)(uint)k << 2) | (uint)axis) * 0xBF58476D1CE4E5B9UL);
        z ^= z >> 31;
        z *= 0x94D049BB133111EBUL;
        z ^= z >> 29;
        return (z >> 40) / 16777216f;
    }
}
