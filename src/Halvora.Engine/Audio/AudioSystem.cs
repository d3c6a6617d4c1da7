namespace Halvora.Engine;

/// <summary>
/// The host's audio: the output voices are heard through, the master volume and mute, and the frame step that
/// moves playing voices on (late in the frame, on unscaled time, so pausing the game does not stretch sounds).
/// A host without an installed system gets a silent <see cref="NullAudioOutput"/> the first time a voice plays.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly GameHost _host;
    private readonly List<AudioVoice> _playing = [];
    private readonly IDisposable _frameStep;
    private float _masterVolume = 1f;
    private bool _muted;

    private AudioSystem(GameHost host, IAudioOutput output)
    {
        _host = host;
        Output = output;
        _frameStep = _host.Systems.Add(FramePhase.LateUpdate, 900, _ => Step());
    }

    public IAudioOutput Output { get; }

    /// <summary>Voices playing right now.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>Scales every voice, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Silences every voice without stopping it.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            RefreshVolumes();
        }
    }

    /// <summary>
    /// Installs the host's audio on <paramref name="output"/>. Like every <c>Install</c> of the engine it is done
    /// once: again with the same output it returns the system already there, with another output it throws.
    /// </summary>
    /// <exception cref="InvalidOperationException">The host already plays through another output.</exception>
    public static AudioSystem Install(GameHost host, IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(output);
        if (host.Services.TryGet<AudioSystem>(out var existing))
        {
            return ReferenceEquals(existing.Output, output)
                ? existing
                : throw new InvalidOperationException("This host's audio is already installed on another output.");
        }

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
        _frameStep.Dispose();
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            Output.Stop(_playing[i].Playback);
        }

        _playing.Clear();
        _host.Services.Remove<AudioSystem>();
    }

    internal float EffectiveVolume(float voiceVolume) => _muted ? 0f : voiceVolume * _masterVolume;

    internal void Start(AudioVoice voice)
    {
        if (!_playing.Contains(voice))
        {
            _playing.Add(voice);
        }

        Output.Start(voice.Playback);
    }

    internal void Stop(AudioVoice voice)
    {
        if (_playing.Remove(voice))
        {
            Output.Stop(voice.Playback);
        }
    }

    internal void VolumeChanged(AudioVoice voice)
    {
        voice.Playback.Volume = EffectiveVolume(voice.Volume);
        if (_playing.Contains(voice))
        {
            Output.VolumeChanged(voice.Playback);
        }
    }

    private void RefreshVolumes()
    {
        foreach (var voice in _playing)
        {
            voice.Playback.Volume = EffectiveVolume(voice.Volume);
            Output.VolumeChanged(voice.Playback);
        }
    }

    private void Step()
    {
        Output.Update(_host.Time.UnscaledDeltaTime);
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].Playback.IsFinished)
            {
                _playing.RemoveAt(i);
            }
        }
    }
}
