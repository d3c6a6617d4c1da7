namespace Halvora.SoundGen.Synthesis;

/// <summary>Which output of the filter a noise layer takes.</summary>
public enum NoiseMode
{
    LowPass,
    BandPass,
    HighPass,
}
