using Halvora.SoundGen.Recipes;
using Halvora.SoundGen.Synthesis;

namespace Halvora.SoundGen.Music;

/// <summary>
/// The background loop: 16 bars at 96 beats a minute (40 s) of warm pads, a soft bass and a bell arpeggio
/// with a dotted-eighth echo, over Fmaj7 - Dm7 - Bbmaj7 - Csus4/C. The canvas wraps, so the loop is seamless.
/// </summary>
public static class ThemeComposer
{
    public const double Bpm = 96;
    public const int Bars = 16;
    private const double Beat = 60 / Bpm;
    private const double Bar = Beat * 4;

    // Chord tones as MIDI numbers, two bars each; the last chord resolves sus4 -> major in its second bar.
    private static readonly int[][] Chords =
    [
        [53, 57, 60, 64], // Fmaj7
        [50, 53, 57, 60], // Dm7
        [46, 50, 53, 57], // Bbmaj7
        [48, 53, 55, 60], // Csus4
        [48, 52, 55, 60], // C
    ];

    private static readonly int[] Bass = [41, 38, 34, 36, 36];

    public static SoundCanvas Compose()
    {
        var canvas = new SoundCanvas(Bars * Bar, wraps: true);
        var arpeggio = new SoundCanvas(Bars * Bar, wraps: true);
        var rng = new Rng(0x7E4E5UL);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = ChordAt(bar);
            var start = bar * Bar;
            if (bar % 2 == 0 || chord != ChordAt(bar - 1))
            {
                Pad(canvas, start, chord, ChordLength(bar));
            }

            canvas.Tone(start, Beat * 1.8, Notes.Hz(Bass[chord]), Notes.Hz(Bass[chord]), 0.16, Timbre.Soft, 0.02, 0.3, decay: 1.2);
            canvas.Tone(start + Beat * 2, Beat * 1.8, Notes.Hz(Bass[chord]), Notes.Hz(Bass[chord]), 0.11, Timbre.Soft, 0.02, 0.3, decay: 1.2);
            ArpeggioBar(arpeggio, start, Chords[chord], bar, rng);
        }
        arpeggio.Echo(Beat * 0.75, 0.35, 0.45);
        for (var i = 0; i < canvas.Samples.Length; i++)
        {
            canvas.Samples[i] += arpeggio.Samples[i];
        }

        return canvas;
    }

    private static int ChordAt(int bar)
    {
        var pair = (bar % 8) / 2;
        return pair == 3 && bar % 2 == 1 ? 4 : pair;
    }

    private static double ChordLength(int bar) => ChordAt(bar) >= 3 ? Bar : Bar * 2;

    private static void Pad(SoundCanvas canvas, double start, int chord, double length)
    {
        foreach (var note in Chords[chord])
        {
            foreach (var detune in new[] { -0.07, 0.07 })
            {
                var hz = Notes.Hz(note + detune);
                canvas.Tone(start, length + 0.8, hz, hz, 0.026, Timbre.Saw, 0.7, 0.9, vibratoHz: 0.3, vibratoCents: 4);
            }
        }
    }

    /// <summary>Eighth notes walking up and down the chord an octave or two up; the second half of the loop climbs higher.</summary>
    private static void ArpeggioBar(SoundCanvas canvas, double start, int[] chord, int bar, Rng rng)
    {
        int[] pattern = [0, 1, 2, 3, 2, 1, 2, 3];
        var lift = bar >= 8 ? 24 : 12;
        for (var step = 0; step < 8; step++)
        {
            // Leave a breath at the end of every fourth bar.
            if (bar % 4 == 3 && step >= 6)
            {
                continue;
            }

            var note = chord[pattern[step]] + lift;
            var velocity = (step % 2 == 0 ? 0.15 : 0.105) * rng.Range(0.9, 1.05);
            canvas.Bell(start + step * Beat / 2, Notes.Hz(note), velocity, 0.55, 0.35);
        }
    }
}
