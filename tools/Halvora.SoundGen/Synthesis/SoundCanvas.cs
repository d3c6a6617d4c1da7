namespace Halvora.SoundGen.Synthesis;

/// <summary>
/// A mono buffer that instruments add into. With <see cref="Wraps"/> set, what runs past the end comes back
/// in at the start, which makes a music loop seamless (the last chord's release sounds under the first bar).
/// </summary>
public sealed class SoundCanvas
{
    public const int SampleRate = 44100;
    private const double TwoPi = Math.PI * 2;
    private const double HighestPartial = 14000;

    public SoundCanvas(double seconds, bool wraps = false)
    {
        Samples = new double[Math.Max(1, (int)Math.Round(seconds * SampleRate))];
        Wraps = wraps;
    }

    public double[] Samples { get; }
    public bool Wraps { get; }
    public double Duration => Samples.Length / (double)SampleRate;

    public void Add(int index, double value)
    {
        if (Wraps)
        {
            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }
        }
        else if ((uint)index >= (uint)Samples.Length)
        {
            return;
        }
        Samples[index] += value;
    }

    /// <summary>
    /// A pitched note gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>,
    /// with optional vibrato and an exponential decay on top of its attack/release window.
    /// </summary>
    public void Tone(double start, double duration, double fromHz, double toHz, double amplitude, Timbre timbre,
        double attack = 0.005, double release = 0.03, double decay = double.PositiveInfinity,
        double vibratoHz = 0, double vibratoCents = 0, double phase = 0)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var theta = phase;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var freq = Shape.Glide(fromHz, toHz, t / duration);
            if (vibratoCents > 0)
            {
                freq *= Math.Pow(2, vibratoCents / 1200 * Math.Sin(TwoPi * vibratoHz * t));
            }

            theta += TwoPi * freq / SampleRate;
            var env = Shape.Window(t, duration, attack, release);
            if (!double.IsPositiveInfinity(decay))
            {
                env *= Math.Exp(-t / decay);
            }

            Add(first + i, amplitude * env * Wave(timbre, theta, freq));
        }
    }

    /// <summary>A struck bell: slightly stretched partials, the higher ones dying first.</summary>
    public void Bell(double start, double freq, double amplitude, double decay = 0.7, double brightness = 1)
    {
        ReadOnlySpan<double> ratios = [1.0, 2.0, 3.01, 4.17, 5.43];
        ReadOnlySpan<double> levels = [1.0, 0.45, 0.22, 0.12, 0.06];
        ReadOnlySpan<double> decays = [1.0, 0.55, 0.35, 0.22, 0.15];
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = freq * ratios[p];
            if (f > HighestPartial)
            {
                break;
            }

            var level = levels[p] * (p == 0 ? 1 : brightness);
            Partial(start, f, amplitude * level, 0.002, decay * decays[p], p * 0.7);
        }
    }

    /// <summary>A mallet on wood: fundamental plus the strong 4th partial of a bar, both short.</summary>
    public void Mallet(double start, double freq, double amplitude, double decay = 0.18)
    {
        Partial(start, freq, amplitude, 0.0015, decay, 0);
        if (freq * 3.93 < HighestPartial)
        {
            Partial(start, freq * 3.93, amplitude * 0.35, 0.001, decay * 0.25, 1.1);
        }

        if (freq * 9.2 < HighestPartial)
        {
            Partial(start, freq * 9.2, amplitude * 0.08, 0.0008, decay * 0.1, 2.3);
        }
    }

    /// <summary>
    /// Frequency modulation (one modulator on one carrier), the index fading from <paramref name="indexFrom"/>
    /// to <paramref name="indexTo"/>: brass swells and metallic coins.
    /// </summary>
    public void Fm(double start, double duration, double carrierHz, double ratio, double indexFrom, double indexTo,
        double amplitude, double attack = 0.005, double release = 0.05, double decay = double.PositiveInfinity,
        double toHz = 0)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        double carrier = 0, modulator = 0;
        var endHz = toHz > 0 ? toHz : carrierHz;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var x = t / duration;
            var f = Shape.Glide(carrierHz, endHz, x);
            carrier += TwoPi * f / SampleRate;
            modulator += TwoPi * f * ratio / SampleRate;
            var index = indexFrom + (indexTo - indexFrom) * x;
            var env = Shape.Window(t, duration, attack, release);
            if (!double.IsPositiveInfinity(decay))
            {
                env *= Math.Exp(-t / decay);
            }

            Add(first + i, amplitude * env * Math.Sin(carrier + index * Math.Sin(modulator)));
        }
    }

    /// <summary>Filtered white noise whose filter glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public void Noise(double start, double duration, double amplitude, double fromHz, double toHz, NoiseMode mode,
        Rng rng, double damping = 0.7, double peakAt = 0.5, bool hump = true, double attack = 0.003,
        double decay = double.PositiveInfinity)
    {
        // Two filters in series: one two-pole stage leaves hiss right up to the top of the spectrum.
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var stage1 = new StateVariableFilter();
        var stage2 = new StateVariableFilter();
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var cutoff = Shape.Glide(fromHz, toHz, t / duration);
            stage1.Process(rng.Bipolar(), cutoff, damping);
            var once = Pick(stage1, mode);
            stage2.Process(once, cutoff, damping);
            // The second band stage would multiply the resonance gain again; scale it back to one stage's.
            var sample = mode == NoiseMode.BandPass ? Pick(stage2, mode) * damping : Pick(stage2, mode);
            var env = hump
                ? Shape.Hump(t, duration, peakAt)
                : Shape.Window(t, duration, attack, Math.Min(0.03, duration / 3));
            if (!double.IsPositiveInfinity(decay))
            {
                env *= Math.Exp(-t / decay);
            }

            Add(first + i, amplitude * env * sample);
        }
    }

    private static double Pick(StateVariableFilter filter, NoiseMode mode) => mode switch
    {
        NoiseMode.LowPass => filter.Low,
        NoiseMode.BandPass => filter.Band,
        _ => filter.High,
    };

    /// <summary>Scales the canvas by a time-dependent gain (tremolo, wing flutter).</summary>
    public void Modulate(Func<double, double> gainAt)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gainAt(i / (double)SampleRate);
        }
    }

    /// <summary>A feedback echo (in place): each repeat <paramref name="feedback"/> times the previous.</summary>
    public void Echo(double delaySeconds, double feedback, double mix)
    {
        var delay = (int)(delaySeconds * SampleRate);
        var line = new double[delay];
        var passes = Wraps ? 2 : 1;
        // A wrapping canvas runs the line twice round so that the echoes of the end land in the start.
        var slot = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Samples.Length; i++, slot = slot + 1 == delay ? 0 : slot + 1)
            {
                var echoed = line[slot];
                line[slot] = Samples[i] * (pass == 0 ? 1 : 0) + echoed * feedback;
                if (pass == 0 || Wraps)
                {
                    Samples[i] += mix * echoed;
                }
            }
        }
    }

    private void Partial(double start, double freq, double amplitude, double attack, double decay, double phase)
    {
        var first = (int)(start * SampleRate);
        // Render until the partial has fallen by 80 dB.
        var count = (int)(Math.Min(decay * 9.2 + attack, 12) * SampleRate);
        var step = TwoPi * freq / SampleRate;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            Add(first + i, amplitude * Shape.Strike(t, attack, decay) * Math.Sin(phase + step * i));
        }
    }

    private static double Wave(Timbre timbre, double theta, double freq)
    {
        switch (timbre)
        {
            case Timbre.Sine:
                return Math.Sin(theta);
            case Timbre.Soft:
                return Math.Sin(theta) + 0.25 * Math.Sin(2 * theta) + (3 * freq < HighestPartial ? 0.1 * Math.Sin(3 * theta) : 0);
            case Timbre.Square:
                {
                    double sum = 0;
                    for (var n = 1; n <= 9 && n * freq < HighestPartial; n += 2)
                    {
                        sum += Math.Sin(n * theta) / (n * n * 0.5 + 0.5);
                    }

                    return sum;
                }
            default:
                {
                    double sum = 0;
                    for (var n = 1; n <= 12 && n * freq < HighestPartial; n++)
                    {
                        sum += Math.Sin(n * theta) / (n * (1 + n * 0.15));
                    }

                    return sum;
                }
        }
    }
}
