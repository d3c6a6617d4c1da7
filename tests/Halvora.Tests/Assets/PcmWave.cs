/*
 * Decodes a WAV file held in memory into its format and 16-bit samples, throwing
 * InvalidDataException when one of its structure checks fails. Parse verifies the RIFF header,
 * then walks the chunks from offset 12, taking the format from "fmt " and the samples from "data"
 * and stepping over other chunks. The fmt chunk has to come before the data chunk, because the bit
 * depth is checked before samples are decoded.
 */
using System.Buffers.Binary;

namespace Halvora.Tests.Assets;

/// <summary>A minimal RIFF/WAVE reader for the tests: checks the chunk structure and returns the samples.</summary>
internal sealed record PcmWave(int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// Samples counts all channels together, so it is divided by rate times channels: 88200 stereo
    /// samples at 44100 Hz last 1 second.
    /// </summary>
    public double Seconds => Samples.Length / (double)(SampleRate * Channels);

    public static PcmWave Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        // The size field leaves out the 8 bytes of the tag and of the field itself, so a 44-byte
        // file must say 36.
        if (BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != span.Length - 8)
        {
            throw new InvalidDataException("RIFF size does not match the file length");
        }

        int? channels = null, rate = null, bits = null;
        short[]? samples = null;
        var at = 12;
        while (at + 8 <= span.Length)
        {
            var id = span.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            if (size < 0 || at + 8 + size > span.Length)
            {
                throw new InvalidDataException("chunk runs past the end");
            }

            var body = span.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1)
                {
                    throw new InvalidDataException("not PCM");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if (BinaryPrimitives.ReadInt32LittleEndian(body[8..]) != rate * channels * bits / 8)
                {
                    throw new InvalidDataException("byte rate inconsistent with the format");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // bits stays null until a fmt chunk is read, so this one test rejects both a
                // missing format and another depth.
                if (bits != 16)
                {
                    throw new InvalidDataException("data before a 16-bit fmt chunk");
                }

                samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }
            }
            // Chunks start on even offsets and size does not count the pad byte: a 5-byte body
            // advances 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        if (channels is null || samples is null)
        {
            throw new InvalidDataException("missing fmt or data chunk");
        }

        return new PcmWave(channels.Value, rate!.Value, bits!.Value, samples);
    }
}
