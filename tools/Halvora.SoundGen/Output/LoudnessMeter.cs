/*
 * Converts between linear level and dB, and measures a clip's peak, loudest window and overall RMS
 * in a single pass over the samples.
 */
using Halvora.SoundGen.Synthesis;

namespace Halvora.SoundGen.Output;

/// <summary>Measures peak and windowed RMS levels.</summary>
public static class LoudnessMeter
{
    public const double WindowSeconds = 0.05;

    /// <summary>
    /// The floor avoids the logarithm of zero: silence gives -240, 1.0 gives 0 and 0.5 about -6.02.
    /// </summary>
    public static double ToDb(double linear) => linear <= 1e-12 ? -240 : 20 * Math.Log10(linear);

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static Loudness Measure(ReadOnlySpan<double> samples)
    {
        var window = (int)(WindowSeconds * SoundCanvas.SampleRate);
        double peak = 0, total = 0, running = 0, loudest = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            peak = Math.Max(peak, Math.Abs(s));
            total += s * s;
            running += s * s;
            // Drops the sample that leaves the window: with a window of 4, i = 4 removes sample 0
            // and leaves 1 to 4.
            if (i >= window)
            {
                running -= samples[i - window] * samples[i - window];
            }

            loudest = Math.Max(loudest, running);
        }
        // A clip shorter than the window counts as if padded with silence to the window's length.
        var windowRms = Math.Sqrt(Math.Max(0, loudest) / window);
        // An empty clip divides by 1 and so reads as silence.
        var rms = Math.Sqrt(total / Math.Max(1, samples.Length));
        return new Loudness(ToDb(peak), ToDb(windowRms), ToDb(rms));
    }
}
