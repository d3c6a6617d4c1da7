namespace Halvora.SoundGen.Synthesis;

/// <summary>
/// Two-pole state-variable filter in its trapezoidal (zero-delay feedback) form, whose cutoff may change every
/// sample; used to shape noise into whooshes, fizz and clicks. Unlike the older two-integrator form it stays
/// stable and keeps rolling off right up to the top of the spectrum, so band-passed noise does not hiss.
/// </summary>
public sealed class StateVariableFilter
{
    private double _ic1;
    private double _ic2;

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    /// <param name="input">the next sample</param>
    /// <param name="cutoff">centre or cutoff frequency in Hz</param>
    /// <param name="damping">1/Q; 2 is very broad, 0.1 rings</param>
    public void Process(double input, double cutoff, double damping)
    {
        var g = Math.Tan(Math.PI * Math.Min(cutoff, SoundCanvas.SampleRate * 0.45) / SoundCanvas.SampleRate);
        var a1 = 1 / (1 + (g * (g + damping)));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - _ic2;
        var v1 = (a1 * _ic1) + (a2 * v3);
        var v2 = _ic2 + (a2 * _ic1) + (a3 * v3);
        _ic1 = (2 * v1) - _ic1;
        _ic2 = (2 * v2) - _ic2;
        Low = v2;
        Band = v1;
        High = input - (damping * v1) - v2;
    }
}
