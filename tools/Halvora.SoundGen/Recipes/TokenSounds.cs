using Halvora.SoundGen.Synthesis;
using static Halvora.SoundGen.Recipes.Notes;

namespace Halvora.SoundGen.Recipes;

/// <summary>The VimZap gauge: a token filling up or being spent.</summary>
public static class TokenSounds
{
    /// <summary>A bubbly rising glide that lands on a small bell.</summary>
    public static SoundCanvas Fill(int variant)
    {
        int[] landing = [E6, G6, A6];
        var canvas = new SoundCanvas(0.6);
        var top = Hz(landing[variant]);
        canvas.Tone(0, 0.28, top / 3, top / 1.5, 0.3, Timbre.Soft, 0.01, 0.06, vibratoHz: 18, vibratoCents: 40);
        canvas.Bell(0.24, top, 0.3, 0.25, 0.5);
        return canvas;
    }

    /// <summary>The reverse: a soft falling glide, fizzing out.</summary>
    public static SoundCanvas Drain(int variant)
    {
        var rng = new Rng(0xD4A1UL);
        var canvas = new SoundCanvas(0.5);
        canvas.Tone(0, 0.42, 900, 260, 0.35, Timbre.Soft, 0.004, 0.12, decay: 0.12, vibratoHz: 16, vibratoCents: 35);
        canvas.Modulate(t => 0.6 + 0.4 * Math.Cos(2 * Math.PI * 14 * t));
        canvas.Noise(0.0, 0.4, 0.05, 6000, 2500, NoiseMode.HighPass, rng, damping: 1.0, peakAt: 0.3);
        return canvas;
    }
}
