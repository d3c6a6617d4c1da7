using Halvora.SoundGen.Synthesis;

namespace Halvora.SoundGen.Output;

/// <summary>
/// Brings a clip to a common peak and a common loudness. Peak alone would leave a sharp tick much quieter
/// than a sustained buzz, so the crest (peak over loudest-window RMS) is steered too: a gentle tanh
/// saturation lowers it, a short attack accent (the body settling below the onset) raises it. Both are kept
/// mild (the accent never takes the body below -9 dB); recipes are voiced to land near the target by themselves.
/// </summary>
public static class LoudnessNormaliser
{
    public const double PeakDb = -3.0;
    public const double TargetRmsPeakDb = -11.0;
    public const double ToleranceDb = 0.75;
    private const double TargetCrestDb = PeakDb - TargetRmsPeakDb;

    public static double[] Normalise(double[] samples) => Normalise(samples, out _);

    /// <param name="samples">the rendered clip</param>
    /// <param name="treatment">what was done to reach the target crest, for the report</param>
    public static double[] Normalise(double[] samples, out string treatment)
    {
        treatment = "none";
        var shaped = Fade(samples);
        var crest = CrestOf(shaped);
        if (crest > TargetCrestDb + ToleranceDb)
        {
            var source = shaped;
            var drive = Solve(0.05, 12, d => Saturate(source, d));
            shaped = Saturate(source, drive);
            treatment = $"drive {drive:0.00}";
        }
        else if (crest < TargetCrestDb - ToleranceDb)
        {
            var source = shaped;
            var body = Solve(0.35, 1.0, b => Accent(source, b));
            shaped = Accent(source, body);
            treatment = $"accent {body:0.00}";
        }
        return ScaleToPeak(shaped, LoudnessMeter.FromDb(PeakDb));
    }

    public static double[] ScaleToPeak(double[] samples, double peak)
    {
        var highest = 0.0;
        foreach (var s in samples)
        {
            highest = Math.Max(highest, Math.Abs(s));
        }

        var gain = highest > 0 ? peak / highest : 0;
        var result = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = samples[i] * gain;
        }

        return result;
    }

    /// <summary>
    /// Bisection on one shaping parameter between an end that leaves the crest above the target
    /// (<paramref name="highCrest"/>) and one that brings it below (<paramref name="lowCrest"/>).
    /// </summary>
    private static double Solve(double highCrest, double lowCrest, Func<double, double[]> shape)
    {
        double toHigh = highCrest, toLow = lowCrest, mid = lowCrest;
        for (var step = 0; step < 40; step++)
        {
            mid = 0.5 * (toHigh + toLow);
            var crest = CrestOf(shape(mid));
            if (Math.Abs(crest - TargetCrestDb) < ToleranceDb * 0.25)
            {
                break;
            }

            if (crest > TargetCrestDb)
            {
                toHigh = mid;
            }
            else
            {
                toLow = mid;
            }
        }
        return mid;
    }

    private static double[] Saturate(double[] samples, double drive)
    {
        var peak = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        var norm = Math.Tanh(drive);
        var result = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = Math.Tanh(drive * samples[i] / peak) / norm;
        }

        return result;
    }

    /// <summary>
    /// A transient shaper: where a fast envelope runs ahead of a slow one (an onset) the gain stays 1; where
    /// they agree (a held tone) it falls to <paramref name="body"/>. Every syllable and chirp keeps its attack.
    /// </summary>
    private static double[] Accent(double[] samples, double body)
    {
        var result = new double[samples.Length];
        double fast = 0, slow = 0;
        var fastRise = Coefficient(0.0005);
        var fastFall = Coefficient(0.02);
        var slowRise = Coefficient(0.04);
        var slowFall = Coefficient(0.08);
        for (var i = 0; i < samples.Length; i++)
        {
            var level = Math.Abs(samples[i]);
            fast += (level - fast) * (level > fast ? fastRise : fastFall);
            slow += (level - slow) * (level > slow ? slowRise : slowFall);
            var onset = fast > 1e-9 ? Math.Clamp(1 - slow / fast, 0, 1) : 0;
            result[i] = samples[i] * (body + (1 - body) * onset);
        }
        return result;
    }

    private static double Coefficient(double seconds) => 1 - Math.Exp(-1 / (seconds * SoundCanvas.SampleRate));

    private static double CrestOf(double[] samples) => LoudnessMeter.Measure(samples).CrestDb;

    /// <summary>Guarantees silence at both ends: 2 ms in, 12 ms out.</summary>
    private static double[] Fade(double[] samples)
    {
        var result = (double[])samples.Clone();
        var fadeIn = (int)(0.002 * SoundCanvas.SampleRate);
        var fadeOut = Math.Min(result.Length / 3, (int)(0.012 * SoundCanvas.SampleRate));
        for (var i = 0; i < fadeIn && i < result.Length; i++)
        {
            result[i] *= Shape.Rise(i, fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            result[result.Length - 1 - i] *= Shape.Rise(i, fadeOut);
        }

        return result;
    }
}
