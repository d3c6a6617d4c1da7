namespace Halvora.SoundGen.Synthesis;

/// <summary>
/// Two-pole state-variable filter (Chamberlin form) whose cutoff may change every sample; used to shape noise
/// into whooshes and fizz.
/// </summary>
public sealed class StateVariableFilter
{
    private double _low;
    private double _band;

    public double Low => _low;
    public double Band => _band;
    public double High { get; private set; }

    /// <param name="input">the next sample</param>
    /// <param name="cutoff">centre or cutoff frequency in Hz</param>
    /// <param name="damping">1/Q; 2 is very broad, 0.1 rings</param>
    public void Process(double input, double cutoff, double damping)
    {
        // The Chamberlin form is stable below about a sixth of the sample rate; whooshes never need more.
        var f = 2 * Math.Sin(Math.PI * Math.Min(cutoff, SoundCanvas.SampleRate / 6.5) / SoundCanvas.SampleRate);
        _low += f * _band;
        High = input - _low - damping * _band;
        _band += f * High;
    }
}
