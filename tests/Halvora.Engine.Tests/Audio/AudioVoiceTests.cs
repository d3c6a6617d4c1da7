/*
 * Checks how long an AudioVoice plays, what stops it and which volume reaches the output, without
 * a sound device. A headless host advances time in fixed steps, so durations are counted in
 * frames. Tests that care about the calls made to the output install a RecordingAudioOutput before
 * playing and compare its list; the others look at the voice itself. The last test leaves voices
 * aside and loads clips through a ResourceStore.
 */
using Halvora.Engine.Resources;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Audio;

public sealed class AudioVoiceTests : IDisposable
{
    /// <summary>
    /// Every step is 0.1 s of frame time, the unit behind the step counts below.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a silent mono clip, where the sample count sets the length: 0.25 s at 1000 Hz gives
    /// 250 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int rate = 1000) => new(name, new float[(int)(seconds * rate)], rate, 1);

    private AudioVoice Voice(AudioClip? clip)
    {
        var voice = _host.Scene.CreateObject("Speaker").AddComponent<AudioVoice>();
        voice.Clip = clip;
        return voice;
    }

    [Fact]
    public void WithoutADeviceAVoicePlaysForItsClipsDurationOfFrameTime()
    {
        // given a 0.5 s clip and 0.1 s frames on the silent output the host falls back to
        var voice = Voice(Clip("half", 0.5f));

        voice.Play();
        // Four steps make 0.4 s, still inside the clip; the fifth reaches 0.5 s and ends it.
        _host.Step(4);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.4, voice.Time, 3);

        _host.Step(1);
        Assert.False(voice.IsPlaying);
        Assert.IsType<NullAudioOutput>(AudioSystem.For(_host.Host).Output);
        Assert.Equal(0, AudioSystem.For(_host.Host).PlayingCount);
    }

    [Fact]
    public void PausingTheGameDoesNotStretchASound()
    {
        var voice = Voice(Clip("c", 0.25f));
        // Game time stands still, yet the voice must go on: 0.2 s after two steps is within the
        // 0.25 s clip, 0.3 s after three is past it.
        _host.Time.TimeScale = 0f;

        voice.Play();
        _host.Step(2);
        Assert.True(voice.IsPlaying);
        _host.Step(1);

        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void ALoopingVoicePlaysUntilStoppedAndPlayRestartsFromTheStart()
    {
        var output = new RecordingAudioOutput();
        AudioSystem.Install(_host.Host, output);
        var voice = Voice(Clip("loop", 0.25f));
        voice.Loop = true;

        voice.Play();
        // Seven steps cover 0.7 s, more than two rounds of the clip, and the expected calls show
        // no new start for a round.
        _host.Step(7);
        Assert.True(voice.IsPlaying);
        // Playing again while still playing first stops the old playback, which is why a stop
        // precedes the second start.
        voice.Play();
        Assert.Equal(0, voice.Time);
        voice.Stop();

        Assert.False(voice.IsPlaying);
        Assert.Equal(["start loop at 1", "stop loop", "start loop at 1", "stop loop"], output.Calls);
    }

    [Fact]
    public void DestroyingOrDisablingAVoiceStopsIt()
    {
        var output = new RecordingAudioOutput();
        var system = AudioSystem.Install(_host.Host, output);
        var destroyed = Voice(Clip("a", 5f));
        var disabled = Voice(Clip("b", 5f));
        destroyed.Play();
        disabled.Play();

        destroyed.SceneObject.Destroy();
        disabled.Enabled = false;
        _host.Step();

        // The stop of b comes before that of a although a's object was destroyed first, so Destroy
        // does not silence a voice on the spot.
        Assert.Equal(["start a at 1", "start b at 1", "stop b", "stop a"], output.Calls);
        Assert.Equal(0, system.PlayingCount);
    }

    [Fact]
    public void MasterVolumeAndMuteScaleWhatTheOutputPlays()
    {
        var output = new RecordingAudioOutput();
        var system = AudioSystem.Install(_host.Host, output);
        system.MasterVolume = 0.5f;
        var voice = Voice(Clip("v", 5f));
        voice.Volume = 0.8f;

        voice.Play();
        system.Muted = true;
        voice.Volume = 0.6f;
        system.Muted = false;
        system.MasterVolume = 2f;

        // The output gets master times voice volume: 0.5 * 0.8 = 0.4 at the start, 0 on muting and
        // again for the change made while muted, then 0.5 * 0.6 = 0.3. A master of 2 counts as 1,
        // giving 0.6 and not 1.2.
        Assert.Equal(["start v at 0.4", "volume v 0", "volume v 0", "volume v 0.3", "volume v 0.6"], output.Calls);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void AVoiceWithoutAClipOrOffSceneStaysSilent()
    {
        var empty = Voice(null);
        // An object made with the constructor, not through the scene, belongs to no scene.
        var detached = new SceneObject("Detached").AddComponent<AudioVoice>();
        detached.Clip = Clip("x", 1f);

        empty.Play();
        detached.Play();

        Assert.False(empty.IsPlaying);
        Assert.False(detached.IsPlaying);
    }

    [Fact]
    public void ClipsLoadAsResourcesByPathWithoutExtension()
    {
        string root = Path.Combine(Path.GetTempPath(), "halvora-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Audio", "Sfx"));
            File.WriteAllBytes(Path.Combine(root, "Audio", "Sfx", "click.wav"), WavFile.Build(1, 16, 1000, WavFile.Pcm16(1, 2, 3, 4)));
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone-stereo.ogg"), Path.Combine(root, "Audio", "Sfx", "tone.ogg"));
            var store = new ResourceStore(root);
            store.RegisterLoader(new AudioClipResourceLoader());

            var click = store.Load<AudioClip>("Audio/Sfx/click");
            var all = store.LoadAll<AudioClip>("Audio/Sfx");

            Assert.Equal(4, click!.FrameCount);
            // One folder load has to find both the WAV and the Ogg file, named without their
            // extensions.
            Assert.Equal(["click", "tone"], all.Select(clip => clip.Name));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
