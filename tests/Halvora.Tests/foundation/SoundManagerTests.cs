using System.Buffers.Binary;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Testing;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Foundation;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    private static AudioClip Clip(string name, float seconds = 0.25f) => new(name, new float[(int)(seconds * 1000)], 1000, 1);

    private SoundManager Manager()
    {
        var manager = _host.Scene.CreateObject("Sound").AddComponent<SoundManager>();
        Assert.Same(manager, SoundManager.Instance);
        return manager;
    }

    [Fact]
    public void FiveEffectsInOneFramePlayFourAndTheFifthIsDropped()
    {
        var manager = Manager();
        manager.answerSelect = Clip("select");

        for (int i = 0; i < 5; i++)
        {
            manager.PlayAnswerSelect();
        }

        Assert.Equal(4, manager.audioSources.Count);
        Assert.Equal(4, AudioSystem.For(_host.Host).PlayingCount);
        Assert.Equal(4, manager.SceneObject.GetComponents<AudioVoice>().Length);

        // when the clips have played out, the voices are removed and the pool takes new sounds again
        _host.Step(4);
        Assert.Empty(manager.audioSources);
        Assert.Empty(manager.SceneObject.GetComponents<AudioVoice>());
        manager.PlayAnswerSelect();
        Assert.Single(manager.audioSources);
    }

    [Fact]
    public void AVoiceFreesItsSlotOnlyWhenItsSoundEnds()
    {
        var manager = Manager();
        manager.vornUse = Clip("long", seconds: 1f);
        manager.vornImpact = Clip("short", seconds: 0.2f);
        for (int i = 0; i < 3; i++)
        {
            manager.PlayVornUse();
        }

        manager.PlayVornImpact();

        _host.Step(3);
        manager.PlayVornUse();
        manager.PlayVornUse();

        Assert.Equal(4, manager.audioSources.Count);
    }

    [Fact]
    public void ASetWithOneClipAlwaysPlaysThatClip()
    {
        var only = Clip("only");

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Same(only, SoundManager.PickRandomFromList([only])));
        Assert.Null(SoundManager.PickRandomFromList([]));
    }

    [Fact]
    public void DeactivatingTheManagerEmptiesItsPool()
    {
        var manager = Manager();
        manager.seatLocked = Clip("locked", seconds: 5f);
        manager.PlaySeatLocked();
        manager.PlaySeatLocked();

        manager.SceneObject.SetActive(false);
        _host.Step();
        manager.SceneObject.SetActive(true);
        manager.PlaySeatLocked();

        Assert.Single(manager.audioSources);
        Assert.Single(manager.SceneObject.GetComponents<AudioVoice>());
    }

    [Fact]
    public void ClipsComeFromTheSoundSetByFieldName()
    {
        // given a sound set naming a set, a clip, a missing clip and a field nobody knows
        using var assets = new TempAssets();
        assets.Write("Audio/Sfx/a1.wav", Wav(10));
        assets.Write("Audio/Sfx/a2.wav", Wav(20));
        assets.Write("Audio/Sfx/drain.wav", Wav(30));
        assets.Write("Audio/SoundSet.json", """
            {"answerCorrect":["Audio/Sfx/a1","Audio/Sfx/a2"],"tokenDrain":["Audio/Sfx/drain"],
             "seatLocked":["Audio/Sfx/missing"],"futureSound":["Audio/Sfx/a1"]}
            """);
        EngineServices.Install(_host.Host, assets.Root);
        using var log = Log.Capture();

        var manager = Manager();

        Assert.Equal(["a1", "a2"], manager.answerCorrect.Select(clip => clip.Name));
        Assert.Equal(30, manager.tokenDrain!.FrameCount);
        Assert.Null(manager.seatLocked);
        Assert.Empty(manager.birdSpawn);
        Assert.True(log.Contains(LogLevel.Error, "Audio/Sfx/missing"));
    }

    private static byte[] Wav(int frames)
    {
        var bytes = new byte[44 + frames * 2];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 1000);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), 2000);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), frames * 2);
        return bytes;
    }
}
