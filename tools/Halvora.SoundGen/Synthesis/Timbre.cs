namespace Halvora.SoundGen.Synthesis;

/// <summary>Harmonic recipes for <see cref="SoundCanvas.Tone"/>.</summary>
public enum Timbre
{
    /// <summary>A pure sine.</summary>
    Sine,
    /// <summary>Sine with a touch of 2nd and 3rd harmonic: flute-like, warm.</summary>
    Soft,
    /// <summary>Odd harmonics falling fast: a rounded square, the robot voice.</summary>
    Square,
    /// <summary>All harmonics at 1/n, softened: pads and the low buzz.</summary>
    Saw,
}
