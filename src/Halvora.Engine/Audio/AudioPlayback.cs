namespace Halvora.Engine;

/// <summary>
/// One voice's current play of a clip, as the audio output sees it. The engine creates it and sets the clip
/// and the volume; the output moves the position on and marks the end. Reused by its voice from play to play.
/// </summary>
public sealed class AudioPlayback
{
    private double _seconds;

    internal AudioPlayback()
    {
    }

    public AudioClip? Clip { get; private set; }

    /// <summary>Volume to play at, 0..1: the voice's own volume times the master volume, 0 while muted.</summary>
    public float Volume { get; internal set; }

    /// <summary>Whether the clip starts over at its end instead of finishing.</summary>
    public bool Loop { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time => _seconds;

    /// <summary>Frames of the clip played so far.</summary>
    public int Position => Clip is null ? 0 : (int)Math.Min(_seconds * Clip.SampleRate, Clip.FrameCount);

    /// <summary>True once the output has played the clip to its end (or it was stopped).</summary>
    public bool IsFinished { get; private set; } = true;

    /// <summary>Free slot for the output's own handle of this play (a device sound, a stream).</summary>
    public object? OutputState { get; set; }

    /// <summary>Moves the position on; reaching the clip's end finishes the play.</summary>
    public void Advance(double elapsedSeconds)
    {
        if (IsFinished || Clip is null)
        {
            return;
        }

        _seconds += Math.Max(0, elapsedSeconds);
        if (Loop && Clip.Duration > 0)
        {
            _seconds %= Clip.Duration;
        }
        else if (_seconds >= Clip.Duration)
        {
            _seconds = Clip.Duration;
            IsFinished = true;
        }
    }

    /// <summary>Ends the play where it is; the output calls it when the device reports the sound done.</summary>
    public void Finish() => IsFinished = true;

    internal void Begin(AudioClip clip, float volume, bool loop)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
        _seconds = 0;
        IsFinished = clip.FrameCount == 0;
    }
}
