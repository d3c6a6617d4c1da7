/*
 * Layers a band-pass noise sweep over a quieter low-pass one at half its frequencies; variant 1
 * sweeps down, the others up.
 */
using Halvora.SoundGen.Synthesis;

namespace Halvora.SoundGen.Recipes;

/// <summary>Whooshes for sliding panels.</summary>
public static class MotionSounds
{
    public static SoundCanvas MenuSlide(int variant)
    {
        var rng = new Rng(0x5714DEUL + (ulong)variant);
        (double length, double from, double to, double peak)[] shapes =
            [(0.32, 400, 2600, 0.55), (0.3, 2400, 500, 0.45), (0.36, 700, 3200, 0.65)];
        // Variant must be 0 to 2, so the catalogue's count may not exceed the shapes listed.
        var (length, from, to, peak) = shapes[variant];
        var canvas = new SoundCanvas(length + 0.05);
        canvas.Noise(0.005, length, 0.9, from, to, NoiseMode.BandPass, rng, damping: 0.9, peakAt: peak);
        canvas.Noise(0.005, length, 0.25, from * 0.5, to * 0.5, NoiseMode.LowPass, rng, damping: 1.0, peakAt: peak);
        return canvas;
    }
}
