/*
 * Lays mono samples out as a 44-byte RIFF/WAVE header followed by 16-bit little-endian data.
 * Quantise and Encode apply the same scale, rounding and clamp, so encoding already quantised
 * samples yields the same integers again. Write encodes the whole clip in memory before handing it
 * to AtomicFile.
 */
using System.Buffers.Binary;
using Halvora.SoundGen.Synthesis;

namespace Halvora.SoundGen.Output;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files, atomically (temp file, then rename over).</summary>
public static class WavWriter
{
    public static byte[] Encode(ReadOnlySpan<double> samples)
    {
        const int channels = 1, bits = 16;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight-byte prefix, so it is 44 - 8 + dataBytes; 100
        // samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SoundCanvas.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SoundCanvas.SampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping at -32767 keeps the range symmetric, so -1.0 and 1.0 land equally far from
            // zero and louder input saturates instead of wrapping in the cast.
            var value = (short)Math.Clamp(Math.Round(samples[i] * short.MaxValue), short.MinValue + 1, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], value);
        }
        return bytes;
    }

    /// <summary>The samples as the file will hold them, so that the report measures what ships.</summary>
    public static double[] Quantise(ReadOnlySpan<double> samples)
    {
        var result = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // For example, 0.5 scales to 16383.5, rounds to 16384 and comes back as about
            // 0.500015.
            result[i] = Math.Clamp(Math.Round(samples[i] * short.MaxValue), short.MinValue + 1, short.MaxValue) / short.MaxValue;
        }
        return result;
    }

    public static void Write(string path, ReadOnlySpan<double> samples) => AtomicFile.Write(path, Encode(samples));
}
