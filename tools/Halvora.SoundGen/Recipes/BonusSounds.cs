using Halvora.SoundGen.Synthesis;
using static Halvora.SoundGen.Recipes.Notes;

namespace Halvora.SoundGen.Recipes;

/// <summary>The two answer bonuses.</summary>
public static class BonusSounds
{
    /// <summary>Fifty-fifty: two wrong options pop away ("pop, pop") and a settling chime.</summary>
    public static SoundCanvas FiftyFifty(int variant)
    {
        var rng = new Rng(0x5050UL);
        var canvas = new SoundCanvas(0.75);
        for (var i = 0; i < 2; i++)
        {
            var at = i * 0.13;
            canvas.Tone(at, 0.07, 900 - i * 150, 350 - i * 60, 0.4, Timbre.Soft, 0.002, 0.03, decay: 0.025);
            canvas.Noise(at, 0.08, 0.2, 3000, 1500, NoiseMode.BandPass, rng, damping: 1.0, peakAt: 0.15);
        }
        canvas.Bell(0.3, Hz(E6), 0.3, 0.3, 0.6);
        canvas.Bell(0.36, Hz(B5), 0.25, 0.35, 0.6);
        return canvas;
    }

    /// <summary>Tell-me: a magic sparkle, a quick rising run of small bells over a shimmer.</summary>
    public static SoundCanvas TellMe(int variant)
    {
        var rng = new Rng(0x7E11UL);
        var canvas = new SoundCanvas(1.0);
        int[] scale = [C5, D5, E5, G5, A5, C6, D6, E6, G6, A6, C7];
        for (var i = 0; i < scale.Length; i++)
        {
            canvas.Bell(i * 0.045, Hz(scale[i] + rng.Range(-0.05, 0.05)), 0.17 + i * 0.008, 0.22, 0.5);
        }
        canvas.Noise(0.0, 0.7, 0.05, 5000, 6500, NoiseMode.BandPass, rng, damping: 1.2, peakAt: 0.6);
        canvas.Bell(scale.Length * 0.045, Hz(C7), 0.2, 0.4, 0.3);
        return canvas;
    }
}
