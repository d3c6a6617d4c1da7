namespace Halvora.Engine;

/// <summary>
/// The output when there is no audio device (tests, CI, a machine without sound): silent, but it keeps time,
/// so a voice plays for exactly its clip's duration of frame time.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly List<AudioPlayback> playing = [];

    public int PlayingCount => playing.Count;

    public void Start(AudioPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        if (!playback.IsFinished && !playing.Contains(playback))
            playing.Add(playback);
    }

    public void VolumeChanged(AudioPlayback playback)
    {
    }

    public void Stop(AudioPlayback playback) => playing.Remove(playback);

    public void Update(float unscaledDeltaSeconds)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var playback = playing[i];
            playback.Advance(unscaledDeltaSeconds);
            if (playback.IsFinished)
                playing.RemoveAt(i);
        }
    }
}
