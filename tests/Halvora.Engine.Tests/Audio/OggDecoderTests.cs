/*
 * Decodes a small Ogg Vorbis fixture through AudioClipLoader and checks its format, length and
 * loudness, then checks that a cut file is refused.
 */
namespace Halvora.Engine.Tests.Audio;

public sealed class OggDecoderTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name);

    [Fact]
    public void AVorbisFileDecodesToItsRateChannelsAndLength()
    {
        // tone-stereo.ogg: 0.2 s of 440 Hz left and 660 Hz right at 22050 Hz
        var clip = AudioClipLoader.Load(Fixture("tone-stereo.ogg"));

        Assert.Equal(("tone-stereo", 2, 22050), (clip.Name, clip.Channels, clip.SampleRate));
        Assert.Equal(0.2f, clip.Duration, 2);
        var samples = clip.Samples.Span;
        float peak = 0;
        foreach (float sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        // The lower bound rules out silence; the upper one leaves room for lossy coding to
        // overshoot full scale slightly.
        Assert.InRange(peak, 0.5f, 1.01f);
    }

    [Fact]
    public void ATruncatedVorbisFileIsRejected()
    {
        byte[] whole = File.ReadAllBytes(Fixture("tone-stereo.ogg"));
        // The first 64 bytes reach no further than the headers, so there is no audio to decode.
        byte[] headOnly = whole[..64];

        Assert.Throws<InvalidDataException>(() => AudioClipLoader.Decode("cut", headOnly));
    }
}
