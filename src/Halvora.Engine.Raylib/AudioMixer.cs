namespace Halvora.Engine.Raylib;

/// <summary>
/// Mixes the playing voices into one interleaved stereo buffer at the device's rate: each clip is
/// resampled linearly, scaled by its playback volume and summed; the sum is clamped to −1..1. The
/// playbacks' own positions are the cursors, so looping and finishing follow their rules. Main
/// thread only; mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioPlayback> _playing = [];

    public AudioMixer(int outputRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputRate);
        OutputRate = outputRate;
    }

    public int OutputRate { get; }

    public int PlayingCount => _playing.Count;

    public void Add(AudioPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        if (!playback.IsFinished && !_playing.Contains(playback))
        {
            _playing.Add(playback);
        }
    }

    public void Remove(AudioPlayback playback) => _playing.Remove(playback);

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, …) and moves every playback on by its length.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        var seconds = (double)frames / OutputRate;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var playback = _playing[i];
            if (playback.Clip is { } clip && !playback.IsFinished)
            {
                MixOne(playback, clip, stereo, frames);
                playback.Advance(seconds);
            }
            if (playback.IsFinished)
            {
                _playing.RemoveAt(i);
            }
        }
        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    private void MixOne(AudioPlayback playback, AudioClip clip, Span<float> stereo, int frames)
    {
        var volume = playback.Volume;
        var clipFrames = clip.FrameCount;
        if (volume <= 0f || clipFrames == 0)
        {
            return;
        }
        var samples = clip.Samples.Span;
        var channels = clip.Channels;
        var step = (double)clip.SampleRate / OutputRate;
        var position = playback.Time * clip.SampleRate;
        for (var f = 0; f < frames; f++, position += step)
        {
            if (position >= clipFrames)
            {
                if (!playback.Loop)
                {
                    return;
                }
                position %= clipFrames;
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < clipFrames ? index + 1 : playback.Loop ? 0 : index;
            var left = Lerp(samples[index * channels], samples[next * channels], fraction);
            var right = channels == 2 ? Lerp(samples[(index * 2) + 1], samples[(next * 2) + 1], fraction) : left;
            stereo[f * 2] += left * volume;
            stereo[(f * 2) + 1] += right * volume;
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
