/*
 * Pulls interleaved floats from NVorbis's VorbisReader until it returns none, then wraps them in
 * an AudioClip. Argument, state, end-of-stream and index errors raised on the way come out as
 * InvalidDataException, the type WavDecoder also throws for bad input.
 */
using NVorbis;

namespace Halvora.Engine;

/// <summary>Decodes Ogg Vorbis files (mono or stereo) completely into memory.</summary>
public static class OggDecoder
{
    public static AudioClip Decode(string name, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            // The stream stays open because the caller owns it; AudioClipLoader disposes its own.
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            int channels = reader.Channels;
            if (channels is < 1 or > 2)
            {
                throw new InvalidDataException($"'{name}': {channels} channels; only mono and stereo are supported.");
            }

            // The total length is only an estimate for some streams, so read until the decoder runs dry.
            var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, int.MaxValue / 2) : 4096);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                samples.AddRange(buffer.AsSpan(0, read));
            }

            // AudioClip rejects a partial frame, so leftover samples are cut: 4097 stereo samples
            // become 4096.
            int whole = samples.Count - samples.Count % channels;
            return new AudioClip(name, samples.GetRange(0, whole).ToArray(), reader.SampleRate, channels);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"'{name}' is not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }
}
