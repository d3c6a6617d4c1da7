namespace Halvora.Engine;

/// <summary>
/// The host's audio: the output voices are heard through, the master volume and mute, and the frame step that
/// moves playing voices on (late in the frame, on unscaled time, so pausing the game does not stretch sounds).
/// A host without an installed system gets a silent <see cref="NullAudioOutput"/> the first time a voice plays.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly GameHost host;
    private readonly List<AudioVoice> playing = [];
    private readonly IDisposable frameStep;
    private float masterVolume = 1f;
    private bool muted;

    private AudioSystem(GameHost host, IAudioOutput output)
    {
        this.host = host;
        Output = output;
        frameStep = host.Systems.Add(FramePhase.LateUpdate, 900, _ => Step());
    }

    public IAudioOutput Output { get; }

    /// <summary>Voices playing right now.</summary>
    public int PlayingCount => playing.Count;

    /// <summary>Scales every voice, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Silences every voice without stopping it.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            RefreshVolumes();
        }
    }

    /// <summary>Installs the output for the host; replaces (and stops the voices of) an earlier system.</summary>
    public static AudioSystem Install(GameHost host, IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(output);
        if (host.Services.TryGet<AudioSystem>(out var previous))
            previous.Dispose();
        var system = new AudioSystem(host, output);
        host.Services.Set(system);
        return system;
    }

    /// <summary>The host's system, installing a silent one when none is there.</summary>
    public static AudioSystem For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Services.TryGet<AudioSystem>(out var system) ? system : Install(host, new NullAudioOutput());
    }

    public void Dispose()
    {
        frameStep.Dispose();
        for (int i = playing.Count - 1; i >= 0; i--)
            Output.Stop(playing[i].Playback);
        playing.Clear();
        host.Services.Remove<AudioSystem>();
    }

    internal float EffectiveVolume(float voiceVolume) => muted ? 0f : voiceVolume * masterVolume;

    internal void Start(AudioVoice voice)
    {
        if (!playing.Contains(voice))
            playing.Add(voice);
        Output.Start(voice.Playback);
    }

    internal void Stop(AudioVoice voice)
    {
        if (playing.Remove(voice))
            Output.Stop(voice.Playback);
    }

    internal void VolumeChanged(AudioVoice voice)
    {
        voice.Playback.Volume = EffectiveVolume(voice.Volume);
        if (playing.Contains(voice))
            Output.VolumeChanged(voice.Playback);
    }

    private void RefreshVolumes()
    {
        foreach (var voice in playing)
        {
            voice.Playback.Volume = EffectiveVolume(voice.Volume);
            Output.VolumeChanged(voice.Playback);
        }
    }

    private void Step()
    {
        Output.Update(host.Time.UnscaledDeltaTime);
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Playback.IsFinished)
                playing.RemoveAt(i);
        }
    }
}
