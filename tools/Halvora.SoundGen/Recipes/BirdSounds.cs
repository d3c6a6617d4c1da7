using Halvora.SoundGen.Synthesis;
using static Halvora.SoundGen.Recipes.Notes;

namespace Halvora.SoundGen.Recipes;

/// <summary>The bird that crosses the stadium: its tweet, and the happy flutter when it is caught.</summary>
public static class BirdSounds
{
    /// <summary>Two to four quick chirps, each a fast down-up glide with a trill.</summary>
    public static SoundCanvas Spawn(int variant)
    {
        var rng = new Rng(0xB1D0UL + (ulong)variant);
        var canvas = new SoundCanvas(0.75);
        var chirps = 2 + variant;
        var time = 0.02;
        for (var c = 0; c < chirps; c++)
        {
            var top = rng.Range(3000.0, 4200.0);
            var length = rng.Range(0.06, 0.09);
            canvas.Tone(time, length * 0.45, top, top * 0.7, 0.3, Timbre.Sine, 0.003, 0.008, decay: 0.04, vibratoHz: 38, vibratoCents: 60);
            canvas.Tone(time + length * 0.45, length * 0.55, top * 0.7, top * 1.15, 0.2, Timbre.Sine, 0.004, 0.02, decay: 0.03, vibratoHz: 38, vibratoCents: 60);
            time += length + rng.Range(0.04, 0.09);
        }
        return canvas;
    }

    /// <summary>A pop, a rising trill of bells and a flutter of wings.</summary>
    public static SoundCanvas Catch(int variant)
    {
        var rng = new Rng(0xCA7C4UL + (ulong)variant);
        var canvas = new SoundCanvas(0.8);
        canvas.Tone(0, 0.06, 300, 900, 0.35, Timbre.Sine, 0.002, 0.03);
        int[][] runs = [[C6, E6, G6, C7], [D6 - 2, D6, G6, A6], [G5, C6, E6, G6]];
        var run = runs[variant];
        for (var i = 0; i < run.Length; i++)
        {
            canvas.Bell(0.05 + i * 0.06, Hz(run[i]), 0.25, 0.22, 0.6);
        }

        var wings = new SoundCanvas(0.8);
        wings.Noise(0.02, 0.5, 0.25, 1200, 2500, NoiseMode.BandPass, rng, damping: 1.2, peakAt: 0.2);
        wings.Modulate(t => 0.5 + 0.5 * Math.Sin(2 * Math.PI * 22 * t));
        for (var i = 0; i < canvas.Samples.Length; i++)
        {
            canvas.Samples[i] += wings.Samples[i];
        }

        return canvas;
    }
}
