namespace Halvora.Engine;

/// <summary>
/// Plays one clip at a time on its scene object. Disabling or destroying the voice stops it.
/// <see cref="IsPlaying"/> turns false when the clip has played to its end (on the null output: after its
/// duration of frame time).
/// </summary>
public sealed class AudioVoice : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private AudioSystem? _system;

    internal AudioPlayback Playback { get; } = new();

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1, before the master volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _system?.VolumeChanged(this);
        }
    }

    /// <summary>Start over at the end instead of stopping (music).</summary>
    public bool Loop { get; set; }

    public bool IsPlaying => _system is not null && !Playback.IsFinished;

    /// <summary>Seconds into the clip.</summary>
    public double Time => Playback.Time;

    /// <summary>Plays the clip from its start (again, if it was playing). Without a clip, or off-scene, nothing happens.</summary>
    public void Play()
    {
        Stop();
        if (_clip is null || IsDestroyed || !IsActiveAndEnabled || Host is not { } host)
        {
            return;
        }

        _system = AudioSystem.For(host);
        Playback.Begin(_clip, _system.EffectiveVolume(_volume), Loop);
        if (Playback.IsFinished)
        {
            _system = null;
            return;
        }

        _system.Start(this);
    }

    public void Stop()
    {
        if (_system is null)
        {
            return;
        }

        if (!Playback.IsFinished)
        {
            Playback.Finish();
        }

        _system.Stop(this);
        _system = null;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
