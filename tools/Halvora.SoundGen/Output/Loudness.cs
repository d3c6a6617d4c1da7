namespace Halvora.SoundGen.Output;

/// <summary>Levels of one clip in dB relative to full scale.</summary>
/// <param name="PeakDb">highest absolute sample</param>
/// <param name="RmsPeakDb">loudest 50 ms window (RMS), the figure that tracks how loud a short effect sounds</param>
/// <param name="RmsDb">RMS of the whole clip</param>
public readonly record struct Loudness(double PeakDb, double RmsPeakDb, double RmsDb)
{
    public double CrestDb => PeakDb - RmsPeakDb;
}
