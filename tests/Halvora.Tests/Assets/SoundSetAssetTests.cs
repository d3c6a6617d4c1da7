using System.Text.Json;

namespace Halvora.Tests.Assets;

public sealed class SoundSetAssetTests
{
    // The effect player's clip fields in declaration order, each with whether it is a set of alternatives.
    private static readonly (string Field, bool IsSet)[] Fields =
    [
        ("birdSpawn", true), ("birdCatch", true), ("answerCorrect", true), ("answerWrong", true),
        ("answerSelect", false), ("bonusFiftyFifty", false), ("bonusTellMe", false), ("klikoTalk", true),
        ("menuSlide", true), ("tokenFill", true), ("tokenDrain", false), ("seatSelect", true),
        ("seatLocked", false), ("wheelClick", true), ("wheelPrize", false), ("wheelNoPrize", false),
        ("vornFlying", false), ("vornImpact", false), ("vornUse", false), ("vimZapSpawn", true),
        ("vimZapCollect", true),
    ];

    private static readonly Dictionary<string, string[]> Manifest =
        JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllText(RepositoryAssets.PathOf("Audio/SoundSet.json")))!;

    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (var clips in Manifest.Values)
        {
            foreach (var clip in clips)
            {
                data.Add(clip);
            }
        }

        return data;
    }

    [Fact]
    public void ManifestListsEveryFieldInOrderWithVariantsForSets()
    {
        var keys = Manifest.Keys.ToList();
        Assert.Equal([.. Fields.Select(f => f.Field), "buttonClick", "music"], keys);
        foreach (var (field, isSet) in Fields)
        {
            var clips = Manifest[field];
            if (isSet)
            {
                Assert.True(clips.Length >= 2, $"{field} is a set and needs variants");
            }
            else
            {
                Assert.Single(clips);
            }

            Assert.All(clips, c => Assert.Matches("^Audio/(Sfx|Music)/[A-Za-z0-9_]+$", c));
            Assert.Equal(clips.Length, clips.Distinct().Count());
        }
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void EveryClipIsShortMono16BitPcmAtTheCommonPeakAndSilentAtItsEnds(string clip)
    {
        var wave = PcmWave.Parse(File.ReadAllBytes(RepositoryAssets.PathOf(clip + ".wav")));

        Assert.Equal((1, 44100, 16), (wave.Channels, wave.SampleRate, wave.BitsPerSample));
        var peak = wave.Samples.Max(s => Math.Abs((int)s)) / 32767.0;
        var isMusic = clip.StartsWith("Audio/Music/", StringComparison.Ordinal);
        // Effects share a -3 dBFS peak; the music loop sits lower under them.
        Assert.InRange(20 * Math.Log10(peak), isMusic ? -6.1 : -3.1, isMusic ? -5.9 : -2.9);
        if (isMusic)
        {
            Assert.InRange(wave.Seconds, 20, 90);
            Assert.True(LoopSeamIsSmooth(wave.Samples), "the loop's end does not flow into its start");
        }
        else
        {
            Assert.InRange(wave.Seconds, 0.04, 2.0);
            // Loudness: the loudest 50 ms window sits in the effects' common band, so no effect jumps out.
            Assert.InRange(LoudestWindowDb(wave.Samples, wave.SampleRate / 20), -11.8, -10.2);
            Assert.InRange(Math.Abs((int)wave.Samples[0]), 0, 64);
            Assert.InRange(Math.Abs((int)wave.Samples[^1]), 0, 64);
        }
    }

    /// <summary>
    /// A seamless loop bends no more sharply across its seam than just before and after it: the second
    /// differences at the seam stay within a few times the largest of their neighbours'.
    /// </summary>
    private static bool LoopSeamIsSmooth(short[] samples)
    {
        const int half = 32;
        var around = new double[half * 2];
        for (var i = 0; i < half; i++)
        {
            around[i] = samples[samples.Length - half + i];
            around[half + i] = samples[i];
        }
        double seam = 0, elsewhere = 0;
        for (var i = 2; i < around.Length; i++)
        {
            var bend = Math.Abs(around[i] - 2 * around[i - 1] + around[i - 2]);
            if (i is half or half + 1)
            {
                seam = Math.Max(seam, bend);
            }
            else
            {
                elsewhere = Math.Max(elsewhere, bend);
            }
        }
        return seam <= 3 * elsewhere + 20;
    }

    /// <summary>RMS of the loudest window (sliding, a clip shorter than the window counts as padded with silence), in dBFS.</summary>
    private static double LoudestWindowDb(short[] samples, int window)
    {
        double running = 0, loudest = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i] / 32767.0;
            running += s * s;
            if (i >= window)
            {
                var old = samples[i - window] / 32767.0;
                running -= old * old;
            }
            loudest = Math.Max(loudest, running);
        }
        return 10 * Math.Log10(loudest / window);
    }
}
