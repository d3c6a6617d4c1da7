namespace Halvora.Engine;

/// <summary>
/// Plays one clip at a time on its scene object. Disabling or destroying the voice stops it.
/// <see cref="IsPlaying"/> turns false when the clip has played to its end (on the null output: after its
/// duration of frame time).
/// </summary>
public sealed class AudioVoice : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private AudioSystem? system;

    internal AudioPlayback Playback { get; } = new();

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0..1, before the master volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            system?.VolumeChanged(this);
        }
    }

    /// <summary>Start over at the end instead of stopping (music).</summary>
    public bool Loop { get; set; }

    public bool IsPlaying => system is not null && !Playback.IsFinished;

    /// <summary>Seconds into the clip.</summary>
    public double Time => Playback.Time;

    /// <summary>Plays the clip from its start (again, if it was playing). Without a clip, or off-scene, nothing happens.</summary>
    public void Play()
    {
        Stop();
        if (clip is null || IsDestroyed || !IsActiveAndEnabled || Host is not { } host)
            return;
        system = AudioSystem.For(host);
        Playback.Begin(clip, system.EffectiveVolume(volume), Loop);
        if (Playback.IsFinished)
        {
            system = null;
            return;
        }

        system.Start(this);
    }

    public void Stop()
    {
        if (system is null)
            return;
        if (!Playback.IsFinished)
            Playback.Finish();
        system.Stop(this);
        system = null;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
