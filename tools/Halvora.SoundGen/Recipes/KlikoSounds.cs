/*
 * Builds a babble by walking through random scale notes, each syllable gliding from the previous
 * note to the next. The seed depends only on the variant, so the order of the random draws is part
 * of the sound.
 */
using Halvora.SoundGen.Synthesis;
using static Halvora.SoundGen.Recipes.Notes;

namespace Halvora.SoundGen.Recipes;

/// <summary>Kliko's voice: a babble of friendly robot chirps, each one a gliding square-ish syllable.</summary>
public static class KlikoSounds
{
    public static SoundCanvas Talk(int variant)
    {
        var rng = new Rng(0x4B11C0UL + (ulong)variant * 7919);
        int[] scale = [G4, A4, C5, D5, E5, G5, A5];
        var syllables = 5 + variant % 3;
        // Seven syllables end before 0.01 + 6 × 0.12 + 0.085 = 0.815 s, inside this 0.85 s canvas.
        var canvas = new SoundCanvas(0.1 * syllables + 0.15);
        var time = 0.01;
        var previous = scale[rng.Range(0, scale.Length)];
        for (var s = 0; s < syllables; s++)
        {
            var next = scale[rng.Range(0, scale.Length)];
            var length = rng.Range(0.05, 0.085);
            // Odd variants end like a question, the last syllable gliding five semitones higher.
            var question = s == syllables - 1 && variant % 2 == 1;
            var target = question ? next + 5 : next;
            canvas.Tone(time, length, Hz(previous), Hz(target), 0.22, Timbre.Square, 0.004, 0.02, decay: 0.045,
                vibratoHz: 30, vibratoCents: 25);
            // A quiet octave-up ring gives the voice its electronic edge.
            canvas.Fm(time, length, Hz(target + 12), 2, 1.2, 0.2, 0.05, 0.004, 0.02);
            previous = next;
            time += length + rng.Range(0.015, 0.035);
        }
        return canvas;
    }
}
