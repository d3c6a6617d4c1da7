/*
 * Walks the chunks that follow the 12-byte RIFF header and turns the first data chunk into an
 * AudioClip. Decode checks the format chunk and keeps its channel count, rate and bit depth in
 * locals; ToSamples needs them to convert the data bytes to floats, so the format chunk has to
 * come first. Chunks with other ids are stepped over by their declared length. Input that cannot
 * be used ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Halvora.Engine;

/// <summary>
/// Reads RIFF/WAVE files holding PCM samples, 8-bit (unsigned) or 16-bit (signed, little-endian), mono or stereo.
/// A data chunk that is shorter than it claims (a common fault of hand-cut files) is read as far as it goes.
/// </summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"'{name}' is not a WAVE file.");
        }

        int channels = 0, sampleRate = 0, bitsPerSample = 0;
        bool haveFormat = false;
        int offset = 12;
        // A chunk header takes 8 bytes, an id and a length, so a shorter tail ends the walk. Each
        // pass moves the offset on by at least those 8 bytes, even for an empty chunk.
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            int bodyStart = offset + 8;
            // The minimum is taken on unsigned values, so a declared length above int.MaxValue
            // cannot turn negative in the cast. A chunk claiming 1000 bytes with 600 left yields
            // 600.
            int bodyLength = (int)Math.Min(declared, (uint)(file.Length - bodyStart));
            var body = file.Slice(bodyStart, bodyLength);

            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                {
                    throw new InvalidDataException($"'{name}': the format chunk is too short.");
                }

                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                // Capping before the cast keeps a huge rate from becoming negative.
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                bitsPerSample = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // Extensible files name the real format in the first two bytes of their sub-format GUID.
                if (format == FormatExtensible && body.Length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }

                if (format != FormatPcm)
                {
                    throw new InvalidDataException($"'{name}': only PCM samples are supported (format {format}).");
                }

                if (channels is < 1 or > 2)
                {
                    throw new InvalidDataException($"'{name}': {channels} channels; only mono and stereo are supported.");
                }

                if (bitsPerSample is not (8 or 16))
                {
                    throw new InvalidDataException($"'{name}': {bitsPerSample}-bit samples; only 8 and 16 bits are supported.");
                }

                if (sampleRate <= 0)
                {
                    throw new InvalidDataException($"'{name}': the sample rate is zero.");
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException($"'{name}': the data chunk comes before the format chunk.");
                }

                return new AudioClip(name, ToSamples(body, channels, bitsPerSample), sampleRate, channels);
            }

            // Chunks are padded to an even length.
            offset = bodyStart + (int)Math.Min(declared + (declared & 1), (uint)(file.Length - bodyStart));
        }

        throw new InvalidDataException(haveFormat ? $"'{name}' has no data chunk." : $"'{name}' has no format chunk.");
    }

    private static float[] ToSamples(ReadOnlySpan<byte> data, int channels, int bitsPerSample)
    {
        // Decode has limited the inputs, so a frame is 1, 2 or 4 bytes and the divisor is never
        // zero. Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames, hence 4 samples.
        int bytesPerFrame = channels * bitsPerSample / 8;
        int frames = data.Length / bytesPerFrame;
        var samples = new float[frames * channels];
        if (bitsPerSample == 8)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                // Unsigned bytes are centred on 128: 0 becomes -1, 128 becomes 0 and 255 about
                // 0.992.
                samples[i] = (data[i] - 128) / 128f;
            }
        }
        else
        {
            for (int i = 0; i < samples.Length; i++)
            {
                // Dividing by 32768 maps -32768 to exactly -1, while 32767 stays just below 1.
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f;
            }
        }

        return samples;
    }
}
