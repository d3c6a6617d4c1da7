namespace Halvora.SoundGen.Synthesis;

/// <summary>Envelope pieces. Every edge is a raised cosine so that no note starts or stops with a click.</summary>
public static class Shape
{
    /// <summary>0 at t = 0 rising smoothly to 1 at t = length.</summary>
    public static double Rise(double t, double length)
    {
        if (length <= 0 || t >= length)
        {
            return 1;
        }

        if (t <= 0)
        {
            return 0;
        }

        return 0.5 - 0.5 * Math.Cos(Math.PI * t / length);
    }

    /// <summary>Attack, hold and release window for a note of the given duration.</summary>
    public static double Window(double t, double duration, double attack, double release)
        => Rise(t, attack) * Rise(duration - t, release);

    /// <summary>Attack then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Strike(double t, double attack, double decay)
        => Rise(t, attack) * Math.Exp(-Math.Max(0, t - attack) / decay);

    /// <summary>A hump: sin² across the whole duration, for whooshes.</summary>
    public static double Hump(double t, double duration, double peakAt = 0.5)
    {
        if (t <= 0 || t >= duration)
        {
            return 0;
        }

        var x = t / duration;
        var phase = x < peakAt ? 0.5 * x / peakAt : 0.5 + 0.5 * (x - peakAt) / (1 - peakAt);
        var s = Math.Sin(Math.PI * phase);
        return s * s;
    }

    /// <summary>Exponential interpolation, the natural glide between two pitches.</summary>
    public static double Glide(double from, double to, double x)
        => from * Math.Pow(to / from, Math.Clamp(x, 0, 1));
}
