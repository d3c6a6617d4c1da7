using Halvora.SoundGen.Synthesis;
using static Halvora.SoundGen.Recipes.Notes;

namespace Halvora.SoundGen.Recipes;

/// <summary>Vorn tickets: flying to the counter, landing in it, being spent.</summary>
public static class VornSounds
{
    /// <summary>A paper flutter rising, trailed by sparkles.</summary>
    public static SoundCanvas Flying(int variant)
    {
        var rng = new Rng(0xF1EEUL);
        var canvas = new SoundCanvas(0.7);
        var flutter = new SoundCanvas(0.7);
        flutter.Noise(0.0, 0.6, 0.6, 800, 3500, NoiseMode.BandPass, rng, damping: 1.0, peakAt: 0.6);
        flutter.Modulate(t => 0.6 + 0.4 * Math.Sin(2 * Math.PI * 16 * t));
        for (var i = 0; i < canvas.Samples.Length; i++)
        {
            canvas.Samples[i] = flutter.Samples[i];
        }

        int[] sparkles = [E6, G6, C7, E6, A6, C7];
        for (var i = 0; i < sparkles.Length; i++)
        {
            canvas.Bell(0.08 + i * 0.08, Hz(sparkles[i]), 0.07, 0.12, 0.3);
        }

        return canvas;
    }

    /// <summary>A coin "ching": two close metallic tones that beat, over a small thump.</summary>
    public static SoundCanvas Impact(int variant)
    {
        var canvas = new SoundCanvas(0.55);
        canvas.Tone(0, 0.08, 220, 110, 0.3, Timbre.Sine, 0.002, 0.03, decay: 0.03);
        canvas.Fm(0.0, 0.5, 2637, 1.41, 1.4, 0.3, 0.25, 0.001, 0.08, decay: 0.16);
        canvas.Fm(0.0, 0.5, 2660, 2.76, 0.8, 0.1, 0.2, 0.001, 0.08, decay: 0.13);
        canvas.Bell(0.0, Hz(E6 + 12), 0.1, 0.2, 0.3);
        return canvas;
    }

    /// <summary>Spending: two quick coin chings stepping down, then a soft drop.</summary>
    public static SoundCanvas Use(int variant)
    {
        var canvas = new SoundCanvas(0.6);
        canvas.Fm(0.0, 0.2, 2960, 1.41, 1.2, 0.2, 0.2, 0.001, 0.06, decay: 0.07);
        canvas.Fm(0.09, 0.3, 2490, 1.41, 1.2, 0.2, 0.22, 0.001, 0.08, decay: 0.1);
        canvas.Tone(0.16, 0.3, 700, 240, 0.2, Timbre.Soft, 0.01, 0.1);
        canvas.Bell(0.16, Hz(G5), 0.12, 0.2, 0.4);
        return canvas;
    }
}
