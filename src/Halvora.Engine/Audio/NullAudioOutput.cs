namespace Halvora.Engine;

/// <summary>
/// The output when there is no audio device (tests, CI, a machine without sound): silent, but it keeps time,
/// so a voice plays for exactly its clip's duration of frame time.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly List<AudioPlayback> _playing = [];

    public int PlayingCount => _playing.Count;

    public void Start(AudioPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        if (!playback.IsFinished && !_playing.Contains(playback))
        {
            _playing.Add(playback);
        }
    }

    public void VolumeChanged(AudioPlayback playback)
    {
    }

    public void Stop(AudioPlayback playback) => _playing.Remove(playback);

    public void Update(float unscaledDeltaSeconds)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var playback = _playing[i];
            playback.Advance(unscaledDeltaSeconds);
            if (playback.IsFinished)
            {
                _playing.RemoveAt(i);
            }
        }
    }
}
