/*
 * Assembles a WAVE file by writing its header and chunks in order, then patching the total size
 * once it is known; Pcm16 supplies data for Build at 16 bits per sample.
 */
using System.Buffers.Binary;

namespace Halvora.Engine.Tests.Audio;

/// <summary>Builds small WAVE files in memory for tests.</summary>
internal static class WavFile
{
    public static byte[] Build(int channels, int bitsPerSample, int sampleRate, byte[] data, ushort format = 1, byte[]? extraChunk = null, int? declaredDataLength = null)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Holds the place of the RIFF size, which the patch at offset 4 fills in.
        writer.Write(0);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write(format);
        writer.Write((ushort)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * bitsPerSample / 8);
        writer.Write((ushort)(channels * bitsPerSample / 8));
        writer.Write((ushort)bitsPerSample);
        if (extraChunk is not null)
        {
            writer.Write("LIST"u8);
            writer.Write(extraChunk.Length);
            writer.Write(extraChunk);
            // RIFF chunks start at even offsets, so a 3-byte chunk declares 3 but takes up 4.
            if (extraChunk.Length % 2 == 1)
            {
                writer.Write((byte)0);
            }
        }

        writer.Write("data"u8);
        // A declared length lets the header disagree with the bytes that follow.
        writer.Write(declaredDataLength ?? data.Length);
        writer.Write(data);
        writer.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out its own 8-byte prefix.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }

        return data;
    }
}
