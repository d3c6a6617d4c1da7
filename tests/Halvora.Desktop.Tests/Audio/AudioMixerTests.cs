/*
 * Tests AudioMixer by playing generated clips through the audio system and comparing the mixed
 * samples with values worked out by hand. Play creates a voice in a headless scene, MixerOutput
 * hands its playback to the mixer, and Mix asks for a number of frames. Nothing advances by the
 * clock: a clip moves on only by the frames requested, so results are exact and the order of Play,
 * Stop and Mix calls matters.
 */
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Testing;

namespace Halvora.Desktop.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    // A tiny device rate keeps the buffers readable: 100 stereo frames per second.
    private readonly AudioMixer _mixer = new(100);
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so each starts with its own host and an empty
    /// mixer installed as the output.
    /// </summary>
    public AudioMixerTests() => AudioSystem.Install(_host.Host, new MixerOutput(_mixer));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call makes a new scene object, so one clip can sound in several voices at once. The
    /// settings are made before Play.
    /// </summary>
    private AudioVoice Play(AudioClip clip, float volume = 1f, bool loop = false)
    {
        var voice = _host.Scene.CreateObject(clip.Name).AddComponent<AudioVoice>();
        voice.Clip = clip;
        voice.Volume = volume;
        voice.Loop = loop;
        voice.Play();
        return voice;
    }

    private float[] Mix(int frames)
    {
        // Samples are interleaved: frame f has its left side at 2f and its right side at 2f + 1.
        var buffer = new float[frames * 2];
        _mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void AClipPlaysAtItsVolumeOnBothSidesThenFinishesAndFallsSilent()
    {
        // a mono clip of 10 frames at 50 Hz lasts 0.2 s: 20 frames of the device
        var voice = Play(new AudioClip("tone", Enumerable.Repeat(0.5f, 10).ToArray(), 50, 1), volume: 0.5f);

        var buffer = Mix(32);

        // 20 frames of two sides make 40 samples at 0.5 times 0.5; the 12 frames left over must be
        // silent.
        Assert.All(buffer[..40], s => Assert.Equal(0.25f, s, 5));
        Assert.All(buffer[40..], s => Assert.Equal(0f, s));
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, _mixer.PlayingCount);
    }

    [Fact]
    public void SlowerClipsAreResampledBetweenTheirFramesAndStereoKeepsItsSides()
    {
        // left rises 0, 1, 2, 3 (scaled to 0.1 steps); right stays at -0.5; clip rate is half the device's
        Play(new AudioClip("ramp", [0f, -0.5f, 0.1f, -0.5f, 0.2f, -0.5f, 0.3f, -0.5f], 50, 2));

        var buffer = Mix(5);

        float[] left = [buffer[0], buffer[2], buffer[4], buffer[6], buffer[8]];
        // At half the device rate each device frame moves half a clip frame, so 0.05 is midway
        // between 0 and 0.1.
        Assert.Equal([0f, 0.05f, 0.1f, 0.15f, 0.2f], left.Select(s => MathF.Round(s, 4)));
        Assert.All(new[] { buffer[1], buffer[3], buffer[5] }, s => Assert.Equal(-0.5f, s, 5));
    }

    [Fact]
    public void VoicesAddUpAndTheSumIsClamped()
    {
        var loud = new AudioClip("loud", Enumerable.Repeat(0.8f, 100).ToArray(), 100, 1);
        Play(loud);
        var second = Play(loud);

        // 0.8 + 0.8 = 1.6, which is cut to 1.
        Assert.All(Mix(4), s => Assert.Equal(1f, s));

        second.Stop();
        // With one voice left the level is 0.8 again, so the clamp touches the sum and not the
        // voices. The clip has 100 frames, far more than the 8 mixed here.
        Assert.All(Mix(4), s => Assert.Equal(0.8f, s, 5));
    }

    [Fact]
    public void ALoopingClipStartsOverAndKeepsPlaying()
    {
        // Clip and device run at the same rate, so each output frame is exactly one clip frame.
        var voice = Play(new AudioClip("blip", [0.1f, 0.2f, 0.3f, 0.4f], 100, 1), loop: true);

        var buffer = Mix(10);

        float[] left = [.. Enumerable.Range(0, 10).Select(f => MathF.Round(buffer[f * 2], 4))];
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f], left);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.02, voice.Time, 6); // ten frames into a four-frame loop: two frames into its third round
    }

    /// <summary>
    /// Connects the audio system to the mixer under test. Volume changes are not passed on, so
    /// these tests set the volume before playing.
    /// </summary>
    private sealed class MixerOutput(AudioMixer mixer) : IAudioOutput
    {
        public void Start(AudioPlayback playback) => mixer.Add(playback);

        public void VolumeChanged(AudioPlayback playback)
        {
        }

        public void Stop(AudioPlayback playback) => mixer.Remove(playback);

        // Time moves only as buffers are mixed, as on the device.
        public void Update(float unscaledDeltaSeconds)
        {
        }
    }
}
