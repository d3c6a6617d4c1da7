using Halvora.SoundGen.Synthesis;
using static Halvora.SoundGen.Recipes.Notes;

namespace Halvora.SoundGen.Recipes;

/// <summary>Right and wrong answers, and the tap on an option.</summary>
public static class AnswerSounds
{
    /// <summary>A bright rising chime: three bell notes of a major chord, the last one ringing.</summary>
    public static SoundCanvas Correct(int variant)
    {
        int[][] chords = [[C6, E6, G6], [G5, C6, E6, G6], [E5, G5, C6, E6]];
        var notes = chords[variant];
        var canvas = new SoundCanvas(1.1);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            canvas.Bell(i * 0.075, Hz(notes[i]), last ? 0.5 : 0.35, last ? 0.45 : 0.25, 0.8);
        }
        // A soft octave shimmer on top of the final note.
        canvas.Bell(notes.Length * 0.075 + 0.02, Hz(notes[^1] + 12), 0.12, 0.3, 0.4);
        return canvas;
    }

    /// <summary>A soft low buzz falling a step: disappointing without being harsh.</summary>
    public static SoundCanvas Wrong(int variant)
    {
        var canvas = new SoundCanvas(0.62);
        (int first, int second)[] pairs = [(A4 - 12, F4 - 12), (G4 - 12, D4 - 12), (E4 - 12, C4 - 12)];
        var (a, b) = pairs[variant];
        foreach (var detune in new[] { -0.08, 0.08 })
        {
            canvas.Tone(0.0, 0.22, Hz(a + detune), Hz(a + detune - 0.2), 0.2, Timbre.Saw, 0.004, 0.05, decay: 0.09);
            canvas.Tone(0.2, 0.4, Hz(b + detune), Hz(b + detune - 0.6), 0.22, Timbre.Saw, 0.005, 0.18, decay: 0.15, vibratoHz: 5, vibratoCents: 12);
        }
        // A slow flutter makes it a soft "bzz-bzz" rather than a flat drone.
        canvas.Modulate(t => 0.55 + 0.45 * Math.Cos(2 * Math.PI * 13 * t));
        return canvas;
    }

    /// <summary>A small wooden "tock" when an option is picked.</summary>
    public static SoundCanvas Select(int variant)
    {
        var canvas = new SoundCanvas(0.22);
        canvas.Mallet(0, Hz(A5), 0.5, 0.07);
        canvas.Tone(0, 0.05, Hz(A5 + 12), Hz(A5 + 14), 0.1, Timbre.Sine, 0.002, 0.03);
        return canvas;
    }
}
