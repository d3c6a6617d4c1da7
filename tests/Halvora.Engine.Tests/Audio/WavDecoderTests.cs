/*
 * Builds small WAV files in memory with WavFile and checks the samples, lengths and refusals that
 * decoding them gives. Most go through AudioClipLoader or WavDecoder directly, so no files are
 * touched.
 */
namespace Halvora.Engine.Tests.Audio;

public sealed class WavDecoderTests
{
    [Fact]
    public void SixteenBitStereoIsReadFrameByFrame()
    {
        // given two stereo frames: full negative / half positive, silence / just under full positive
        byte[] file = WavFile.Build(channels: 2, bitsPerSample: 16, sampleRate: 8000, WavFile.Pcm16(-32768, 16384, 0, 32767));

        var clip = AudioClipLoader.Decode("beep", file);

        Assert.Equal(("beep", 2, 8000, 2), (clip.Name, clip.Channels, clip.SampleRate, clip.FrameCount));
        // Samples are divided by 32768, so -32768 gives exactly -1 while 32767 stays just under 1.
        // Four samples in two channels make two frames.
        Assert.Equal([-1f, 0.5f, 0f, 32767f / 32768f], clip.Samples.ToArray());
        Assert.Equal(2f / 8000f, clip.Duration, 6);
    }

    [Fact]
    public void EightBitMonoIsUnsignedAroundTheMiddle()
    {
        byte[] file = WavFile.Build(channels: 1, bitsPerSample: 8, sampleRate: 4, [0, 128, 192, 255], extraChunk: [1, 2, 3]);

        var clip = WavDecoder.Decode("tick", file);

        // Each byte becomes (value - 128) / 128: 0 gives -1, 192 gives 0.5. The extra three-byte
        // chunk must not leak into the samples.
        Assert.Equal([-1f, 0f, 0.5f, 127f / 128f], clip.Samples.ToArray());
        Assert.Equal(1f, clip.Duration);
    }

    [Fact]
    public void ADataChunkShorterThanDeclaredIsReadAsFarAsItGoes()
    {
        // three whole 16-bit mono samples and one stray byte, while the header claims a thousand bytes
        byte[] data = [.. WavFile.Pcm16(100, 200, 300), 7];
        byte[] file = WavFile.Build(channels: 1, bitsPerSample: 16, sampleRate: 22050, data, declaredDataLength: 1000);

        // Seven bytes are present, so three whole samples are read and the stray byte is dropped.
        Assert.Equal(3, WavDecoder.Decode("cut", file).FrameCount);
    }

    /// <summary>
    /// The file without data is cut at 36 bytes: 12 of RIFF header and 24 of format chunk.
    /// </summary>
    public static TheoryData<string, byte[]> Unsupported => new()
    {
        { "not RIFF", "RIFX\0\0\0\0WAVE"u8.ToArray() },
        { "float samples", WavFile.Build(1, 32, 8000, new byte[8], format: 3) },
        { "24-bit", WavFile.Build(1, 24, 8000, new byte[6]) },
        { "three channels", WavFile.Build(3, 16, 8000, new byte[6]) },
        { "no data chunk", WavFile.Build(1, 16, 8000, [])[..36] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void UnsupportedFilesAreRejectedWithAReason(string why, byte[] file)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClipLoader.Decode(why, file));
        // The clip name must appear in the message, so a refused file can be found.
        Assert.Contains($"'{why}'", error.Message, StringComparison.Ordinal);
    }
}
