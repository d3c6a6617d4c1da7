using Halvora.SoundGen.Synthesis;
using static Halvora.SoundGen.Recipes.Notes;

namespace Halvora.SoundGen.Recipes;

/// <summary>Energy cans: appearing on the map and being picked up.</summary>
public static class VimZapSounds
{
    /// <summary>A few bubbles rising (fast upward sine glides) over a fizz.</summary>
    public static SoundCanvas Spawn(int variant)
    {
        var rng = new Rng(0xB0BB1EUL + (ulong)variant * 31);
        var canvas = new SoundCanvas(0.5);
        var bubbles = 3 + variant;
        for (var b = 0; b < bubbles; b++)
        {
            var at = 0.02 + b * rng.Range(0.05, 0.08);
            var from = rng.Range(500.0, 900.0);
            canvas.Tone(at, 0.05, from, from * 2.2, 0.3, Timbre.Sine, 0.003, 0.015, decay: 0.03);
        }
        canvas.Noise(0.0, 0.45, 0.07, 7000, 5000, NoiseMode.HighPass, rng, damping: 1.2, peakAt: 0.3);
        return canvas;
    }

    /// <summary>The can opens ("pssht") and a zap of two bright notes goes up.</summary>
    public static SoundCanvas Collect(int variant)
    {
        var rng = new Rng(0xC011EC7UL + (ulong)variant);
        int[][] zaps = [[E5, B5], [G5, D6], [A5, E6]];
        var canvas = new SoundCanvas(0.6);
        canvas.Noise(0.0, 0.14, 0.4, 6000, 3500, NoiseMode.HighPass, rng, damping: 1.0, peakAt: 0.1);
        canvas.Fm(0.1, 0.12, Hz(zaps[variant][0]), 2, 1.8, 0.5, 0.22, 0.003, 0.03, toHz: Hz(zaps[variant][0] + 2));
        canvas.Fm(0.2, 0.3, Hz(zaps[variant][1]), 2, 1.8, 0.3, 0.22, 0.003, 0.15, decay: 0.2);
        canvas.Bell(0.2, Hz(zaps[variant][1] + 12), 0.1, 0.25, 0.3);
        return canvas;
    }
}
