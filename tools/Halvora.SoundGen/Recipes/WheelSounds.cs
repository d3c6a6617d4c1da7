using Halvora.SoundGen.Synthesis;
using static Halvora.SoundGen.Recipes.Notes;

namespace Halvora.SoundGen.Recipes;

/// <summary>The fortune wheel: the pointer's ticks and the two endings.</summary>
public static class WheelSounds
{
    /// <summary>A woodblock tick, short enough to repeat quickly while the wheel runs.</summary>
    public static SoundCanvas Click(int variant)
    {
        var rng = new Rng(0x71C4UL + (ulong)variant);
        double[] pitches = [1900, 2050, 2200];
        var canvas = new SoundCanvas(0.07);
        canvas.Mallet(0, pitches[variant], 0.5, 0.018);
        canvas.Mallet(0, pitches[variant] * 0.5, 0.3, 0.02);
        canvas.Noise(0, 0.012, 0.25, 5000, 4000, NoiseMode.BandPass, rng, damping: 0.8, hump: false, attack: 0.0005, decay: 0.003);
        return canvas;
    }

    /// <summary>A little fanfare: brassy triplet up to a ringing major chord with sparkles.</summary>
    public static SoundCanvas Prize(int variant)
    {
        var canvas = new SoundCanvas(1.6);
        int[] run = [G4, C5, E5];
        for (var i = 0; i < run.Length; i++)
        {
            canvas.Fm(i * 0.1, 0.11, Hz(run[i]), 1, 2.5, 1.2, 0.22, 0.01, 0.03);
        }
        foreach (var note in new[] { C5, E5, G5, C6 })
        {
            canvas.Fm(0.3, 1.0, Hz(note), 1, 2.2, 0.6, 0.13, 0.02, 0.45, decay: 0.9);
        }
        int[] sparkles = [C7, G6, E6, C7, G6];
        for (var i = 0; i < sparkles.Length; i++)
        {
            canvas.Bell(0.32 + i * 0.09, Hz(sparkles[i]), 0.08, 0.2, 0.3);
        }

        return canvas;
    }

    /// <summary>A gentle "aww": a soft tone sliding down two steps, with a slow vibrato.</summary>
    public static SoundCanvas NoPrize(int variant)
    {
        var canvas = new SoundCanvas(1.0);
        canvas.Tone(0, 0.3, Hz(G4), Hz(G4 - 0.3), 0.3, Timbre.Soft, 0.008, 0.05, decay: 0.15);
        canvas.Tone(0.3, 0.6, Hz(G4 - 1), Hz(F4 - 1), 0.3, Timbre.Soft, 0.006, 0.3, decay: 0.2, vibratoHz: 5, vibratoCents: 25);
        canvas.Tone(0.3, 0.6, Hz(D4 - 1), Hz(C4 - 1), 0.15, Timbre.Soft, 0.008, 0.3, decay: 0.2, vibratoHz: 5, vibratoCents: 25);
        return canvas;
    }
}
