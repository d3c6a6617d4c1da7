/*
 * Stands in for a sound device in the voice tests by writing each start, stop and volume change to
 * a list and leaving the timekeeping to a NullAudioOutput.
 */
namespace Halvora.Engine.Tests.Audio;

/// <summary>Keeps time like the null output and records what the engine told it.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly NullAudioOutput _timing = new();

    public List<string> Calls { get; } = [];

    public void Start(AudioPlayback playback)
    {
        // The format rounds to two decimals, so float noise stays out of the compared text.
        Calls.Add($"start {playback.Clip!.Name} at {playback.Volume:0.##}");
        _timing.Start(playback);
    }

    public void VolumeChanged(AudioPlayback playback) => Calls.Add($"volume {playback.Clip!.Name} {playback.Volume:0.##}");

    public void Stop(AudioPlayback playback)
    {
        Calls.Add($"stop {playback.Clip!.Name}");
        _timing.Stop(playback);
    }

    public void Update(float unscaledDeltaSeconds) => _timing.Update(unscaledDeltaSeconds);
}
