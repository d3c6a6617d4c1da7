using Halvora.SoundGen.Synthesis;
using static Halvora.SoundGen.Recipes.Notes;

namespace Halvora.SoundGen.Recipes;

/// <summary>Tapping a seat, and a seat that is locked.</summary>
public static class SeatSounds
{
    /// <summary>A marimba note with a grace note a fourth below.</summary>
    public static SoundCanvas Select(int variant)
    {
        int[] notes = [G5, A5, C6];
        var canvas = new SoundCanvas(0.4);
        canvas.Mallet(0, Hz(notes[variant] - 5), 0.25, 0.08);
        canvas.Mallet(0.045, Hz(notes[variant]), 0.45, 0.16);
        return canvas;
    }

    /// <summary>A dull thunk with a latch click: the seat will not open.</summary>
    public static SoundCanvas Locked(int variant)
    {
        var rng = new Rng(0x10CCUL);
        var canvas = new SoundCanvas(0.4);
        canvas.Tone(0, 0.2, 170, 85, 0.55, Timbre.Soft, 0.002, 0.06, decay: 0.07);
        canvas.Noise(0.0, 0.035, 0.3, 3200, 2600, NoiseMode.BandPass, rng, damping: 0.5, hump: false, attack: 0.001, decay: 0.01);
        canvas.Noise(0.09, 0.03, 0.22, 4200, 3600, NoiseMode.BandPass, rng, damping: 0.5, hump: false, attack: 0.001, decay: 0.008);
        canvas.Mallet(0.09, Hz(E4), 0.15, 0.06);
        return canvas;
    }
}
